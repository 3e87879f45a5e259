using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Tells the server the tutorial is over; the body is set by the caller.</summary>
public sealed class TutorialFinishWorker : PostWorker
{
    public event Action? TutorialFinishSuccess;

    public TutorialFinishWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        TutorialFinishSuccess?.Invoke();
    }

    public override void BadRequestExecute()
    {
        Log.Info("BadRequest request: " + response.data);
    }
}
