using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Progress;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>Makes an offer's slot from its money type's template and gives it its kind's look (a default one for a
/// kind without a configurator); offers are recommended while the player has collected no ring.</summary>
public sealed class StoreSlotFactory(DiContainer container, MarketPrefabContainer marketPrefabContainer, ICraftProgressAdapter craftProgressAdapter) : IStoreSlotFactory
{
    public StoreSlot? CreateSlot(StoreSlotDto slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!marketPrefabContainer.StoreSlots.TryGetValue(slot.moneySlotType, out var template))
        {
            return null;
        }

        var made = container.InstantiateTemplate<StoreSlot>(template, null, slot);
        var db = marketPrefabContainer.MarketDbContainer;
        var configurator = db.Configurators.Find(c => c.ResourceType == slot.resourceCode) ?? db.DefaultConfigurator;
        configurator.ConfigureView(made, craftProgressAdapter.GetCraftProgressData().collectedRings.Count == 0);
        return made;
    }
}
