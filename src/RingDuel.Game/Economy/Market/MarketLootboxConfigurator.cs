/*
 * Colours a lootbox offer's slot and switches its recommendation marks. StoreSlotFactory picks
 * this configurator when the offer's resource code equals ResourceType, and calls ConfigureView on
 * the new slot. ConfigureView takes its colours from GetViewData, which turns the offer's sub-type
 * into a rank and looks that rank up in the list.
 */
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Ui;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>Lootbox slots: the picture of the offer's rank; a rank without view data gets the first one's.</summary>
public sealed class MarketLootboxConfigurator : BaseMarketSlotConfigurator
{
    /// <summary>
    /// Keep at least one entry here, because GetViewData falls back to index 0.
    /// </summary>
    private readonly List<LootBoxViewData> _lootBoxViewDatas =
    [
        new(UiPalette.CreamShade, UiPalette.GoldShade, LootBoxType.RANK_1, true),
        new(UiPalette.Sky, UiPalette.Slate, LootBoxType.RANK_2, false),
        new(UiPalette.Coral, UiPalette.Gold, LootBoxType.RANK_3, false),
    ];

    public override BaseResourceType ResourceType => BaseResourceType.LOOTBOX;

    public override void ConfigureView(StoreSlot storeSlot, bool isRecommendationOn)
    {
        ArgumentNullException.ThrowIfNull(storeSlot);
        // The cast holds because GetViewData only returns entries of the LootBoxViewData list.
        var data = (LootBoxViewData)GetViewData(storeSlot.StoreSlotDto);
        storeSlot.BackgroundSlot.Color = data.BackgroundColor;
        storeSlot.SlotImage.Color = data.LootboxColor;
        storeSlot.SetAsRecommendedSlot(isRecommendationOn && data.IsRecommended);
    }

    public override IMarketViewData GetViewData(StoreSlotDto storeSlotDto)
    {
        var rank = LootBoxRanks.FromSubType(storeSlotDto.resourceSubType);
        return _lootBoxViewDatas.Find(data => data.SubType == rank) ?? _lootBoxViewDatas[0];
    }
}
