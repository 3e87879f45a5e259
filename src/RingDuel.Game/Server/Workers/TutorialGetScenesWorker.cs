/*
 * Fetches an answer as plain text for the handlers on Reply, and only logs a refusal.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The cut-scenes the player has seen, as raw text.</summary>
public sealed class TutorialGetScenesWorker : GetWorkerOf<TextAnswer>
{
    public TutorialGetScenesWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<string>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>
    /// Reply is not told here, so OnSuccess handlers hear nothing when the request is refused.
    /// </summary>
    public override void BadRequestExecute() => Log.Info("BadRequest request: " + response.data);
}
