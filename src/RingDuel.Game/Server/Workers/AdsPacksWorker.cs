/*
 * Fetches a list of packs and reports either the list or the status of a refusal, each through its
 * own event.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Server.Workers;

/// <summary>The ad-rewarded packs of today.</summary>
public sealed class AdsPacksWorker : GetWorkerOf<ListAnswer<AdsPackDto>>
{
    public AdsPacksWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<AdsPackDto>>? OnRequestSuccess
    {
        // Handlers attach straight to the reply, so this class keeps no list of its own.
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>The status of a refusal.</summary>
    public event Action<long>? OnRequestFailed;

    public override void BadRequestExecute() => OnRequestFailed?.Invoke(Answer.status);
}
