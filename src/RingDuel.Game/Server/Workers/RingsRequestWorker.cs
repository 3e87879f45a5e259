/*
 * Fetches a list and splits the outcome in two: success handlers sit on Reply, while a refusal
 * raises a separate event.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Craft;

namespace RingDuel.Game.Server.Workers;

/// <summary>The rings with their prices.</summary>
public sealed class RingsRequestWorker : GetWorkerOf<ListAnswer<GameResourceStoreDto>>
{
    public RingsRequestWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<GameResourceStoreDto>>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>The status of a refusal.</summary>
    public event Action<long>? OnRequestFailed;

    /// <summary>
    /// Reply is not told here, so success handlers hear nothing of a refusal; without a failure
    /// handler the status is dropped.
    /// </summary>
    public override void BadRequestExecute() => OnRequestFailed?.Invoke(Answer.status);
}
