using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Takes the coins a friend sent; the body is a FriendAskCoinsDto.</summary>
public sealed class FriendReciveCoinsWorker : PostWorkerOf<StatusAnswer>
{
    public FriendReciveCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
