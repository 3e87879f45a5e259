/*
 * Fetches the store's packs, handing the list to OnRequestSuccess or, when the server refuses, the
 * status to OnRequestFailed.
 */
using RingDuel.Wire.Store;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The store's packs.</summary>
public sealed class FindStorePacksWorker : GetWorkerOf<ListAnswer<StorePackDto>>
{
    public FindStorePacksWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<StorePackDto>>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>The status of a refusal.</summary>
    public event Action<long>? OnRequestFailed;

    /// <summary>
    /// With no subscriber the refusal passes silently, as the null check skips the call.
    /// </summary>
    public override void BadRequestExecute() => OnRequestFailed?.Invoke(Answer.status);
}
