using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>Opens a lootbox in the opening popup: shows it, then asks the server for the contents.</summary>
public interface IOpenLootBoxService
{
    /// <summary>The popup, shown, its opening started and listening for the contents.</summary>
    Task<LootBoxPopup> ShowLootBox(LootBoxDto lootBoxDto, bool isFirst);

    /// <summary>The popup, configured for the box's rank, not shown.</summary>
    Task<LootBoxPopup> PrepareLootBoxPopup(LootBoxDto lootBoxDto, bool isFirst);

    /// <summary>Opens a box whose countdown has ended.</summary>
    void SendOpenLootBoxRequest(LootBoxDto lootBoxDto, OpenLootBoxController popupMenuOpenLootBoxController);

    /// <summary>Opens a box at once for the coins the server asks; <paramref name="cost"/> is that same price.</summary>
    void SendOpenLootBoxForResourceRequest(LootBoxDto lootBoxDto, int cost, OpenLootBoxController popupMenuOpenLootBoxController);
}
