using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Tells the server the tutorial is over; the body is set by the caller.</summary>
public sealed class TutorialFinishWorker : PostWorkerOf<StatusAnswer>
{
    public TutorialFinishWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action? TutorialFinishSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void BadRequestExecute() => Log.Info("BadRequest request: " + response.data);
}
