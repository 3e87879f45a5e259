/*
 * Posts a request for coins to a friend and hands the friend statuses from the reply to OnSuccess,
 * whose handlers sit directly on the reply's own event.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks a friend for coins; the body is a FriendAskCoinsDto.</summary>
public sealed class FriendAskCoinsWorker : PostWorkerOf<ListAnswer<FriendStatusDto>>
{
    public FriendAskCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<FriendStatusDto>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
