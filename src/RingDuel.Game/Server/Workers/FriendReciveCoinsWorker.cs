using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Takes the coins a friend sent; the body is a FriendAskCoinsDto.</summary>
public sealed class FriendReciveCoinsWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    public FriendReciveCoinsWorker(string? data, IRestSender restSender)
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
