using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The coin requests of the player's friends; a refusal gives an empty list.</summary>
public sealed class FriendsRequestsWorker : GetWorker
{
    public FriendsRequestsWorker(IRestSender restSender)
        : base(restSender)
    {
        endpoint = "/api/v1/facebook/requests";
    }

    public event Action<List<CoinsRequestsDTO>>? OnSuccess;

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<CoinsRequestsDTO>());
    }

    public override void BadRequestExecute() => OnSuccess?.Invoke(new List<CoinsRequestsDTO>());
}
