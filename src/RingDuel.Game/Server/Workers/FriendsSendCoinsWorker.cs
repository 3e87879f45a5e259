using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Sends coins to a friend; the body is a FriendSendCoinsDto.</summary>
public sealed class FriendsSendCoinsWorker : PostWorker
{
    public event Action? OnSuccess;

    public FriendsSendCoinsWorker(string? data, IRestSender restSender)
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
