using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Sends coins to a friend; the body is a FriendSendCoinsDto.</summary>
public sealed class FriendsSendCoinsWorker : PostWorkerOf<StatusAnswer>
{
    public FriendsSendCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
