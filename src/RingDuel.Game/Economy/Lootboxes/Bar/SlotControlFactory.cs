/*
 * Builds slot controls from the templates the asset provider holds. Empty slots come straight from
 * one template, while chests first need a wrapper found for their rank, which supplies both
 * template and look.
 */
using RingDuel.Engine.Composition;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>Makes the slot controls through the container, so they come injected.</summary>
public sealed class SlotControlFactory : ISlotControlFactory
{
    private readonly ILootBoxControlAssetProvider _lootBoxControlAssetProvider;
    private readonly DiContainer _container;

    public SlotControlFactory(ILootBoxControlAssetProvider lootBoxControlAssetProvider, DiContainer container)
    {
        _lootBoxControlAssetProvider = lootBoxControlAssetProvider;
        _container = container;
    }

    public OpenSlotControl CreateOpenSlotControl() =>
        _container.InstantiateTemplate<OpenSlotControl>(_lootBoxControlAssetProvider.OpenSlotControl);

    public BaseSlotControl? CreateChestSlotControl(LootBoxType lootBoxType)
    {
        var wrapper = LootBoxControlAssetProvider.Find(_lootBoxControlAssetProvider, lootBoxType);
        // Null is an expected answer here: the bar then puts an empty slot in that place.
        if (wrapper is null)
        {
            return null;
        }

        var chest = _container.InstantiateTemplate<ChestSlotControl>(wrapper.BaseSlotControl);
        // Only the look is set here; the caller still has to link the chest to its handler before
        // it reacts to taps.
        chest.Configure(wrapper);
        return chest;
    }
}
