using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Server.Workers;

/// <summary>The coin requests of the player's friends; a refusal gives an empty list.</summary>
public sealed class FriendsRequestsWorker : GetWorkerOf<ListAnswer<CoinsRequestsDTO>>
{
    public FriendsRequestsWorker(IRestSender restSender)
        : base(restSender)
    {
        endpoint = "/api/v1/facebook/requests";
    }

    public event Action<List<CoinsRequestsDTO>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void BadRequestExecute() => Reply.Tell(new List<CoinsRequestsDTO>());
}
