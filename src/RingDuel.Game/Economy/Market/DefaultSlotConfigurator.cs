using RingDuel.Game.Ui;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>The look of an offer whose kind has no configurator of its own (boosters): the template's picture in a
/// neutral colour and no recommendation, instead of no slot at all.</summary>
public sealed class DefaultSlotConfigurator : BaseMarketSlotConfigurator
{
    private static readonly LootBoxViewData Default = new(UiPalette.Mint, UiPalette.MintShade, LootBoxType.NONE, false);

    public override BaseResourceType ResourceType => BaseResourceType.NONE;

    public override void ConfigureView(StoreSlot storeSlot, bool isRecommendationOn)
    {
        ArgumentNullException.ThrowIfNull(storeSlot);
        storeSlot.BackgroundSlot.Color = Default.BackgroundColor;
        storeSlot.SlotImage.Color = Default.LootboxColor;
        storeSlot.SetAsRecommendedSlot(false);
    }

    public override IMarketViewData GetViewData(StoreSlotDto storeSlotDto) => Default;
}
