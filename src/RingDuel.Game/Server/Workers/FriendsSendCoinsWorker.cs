using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Sends coins to a friend; the body is a FriendSendCoinsDto.</summary>
public sealed class FriendsSendCoinsWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    public FriendsSendCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>The balances the server left once it moved the coins.</summary>
    public event Action<List<GameResourceDto>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
