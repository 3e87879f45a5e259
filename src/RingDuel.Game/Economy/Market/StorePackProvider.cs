/*
 * Fills the market's pack object with the slots that the slot factory makes. The object is created
 * at the first call and again after it was destroyed; otherwise later packs add their slots behind
 * those already there.
 */
using RingDuel.Engine.Composition;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>Lays a pack's offers, by sub-type, into the one pack object it keeps while that object lives.</summary>
public sealed class StorePackProvider(DiContainer container, IStoreSlotFactory storeSlotFactory, MarketPrefabContainer marketPrefabContainer) : IStorePackProvider
{
    private StorePackController? _currentStorePack;

    public Task<StorePackController> ProvideStorePack(StorePackDto pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (_currentStorePack is null || _currentStorePack.IsDestroyed)
        {
            _currentStorePack = container.InstantiateTemplate<StorePackController>(marketPrefabContainer.StorePackController);
        }

        var slots = pack.slots ?? [];
        // Sorts the pack's own list in place, so the caller sees the new order too; offers with
        // equal sub-types may change places.
        slots.Sort(static (a, b) => a.resourceSubType.CompareTo(b.resourceSubType));
        foreach (var slot in slots)
        {
            if (storeSlotFactory.CreateSlot(slot) is { } made)
            {
                _currentStorePack.PushSlot(made);
            }
        }

        return Task.FromResult(_currentStorePack);
    }
}
