/*
 * Fetches one record and republishes it through an R3 subject, which the constructor hooks to
 * Reply before a caller can subscribe.
 */
using RingDuel.Wire.Lootboxes;
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The lootbox slots; the caller appends the user-id query.</summary>
public sealed class GetLootboxSlotsWorker : GetWorkerOf<RecordAnswer<LootboxSlotsDto>>
{
    private readonly Subject<LootboxSlotsDto?> _onSuccess = new();

    public GetLootboxSlotsWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    /// <summary>
    /// The element type is nullable, so a subscriber must handle a null record.
    /// </summary>
    public Observable<LootboxSlotsDto?> OnSuccess => _onSuccess;
}
