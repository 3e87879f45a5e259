using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks a friend for coins; the body is a FriendAskCoinsDto.</summary>
public sealed class FriendAskCoinsWorker : PostWorker
{
    public event Action<List<FriendStatusDto>>? OnSuccess;

    public FriendAskCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<FriendStatusDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
