using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Takes the coins a friend sent; the body is a FriendAskCoinsDto.</summary>
public sealed class FriendReciveCoinsWorker : PostWorker
{
    public event Action? OnSuccess;

    public FriendReciveCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        OnSuccess?.Invoke();
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
