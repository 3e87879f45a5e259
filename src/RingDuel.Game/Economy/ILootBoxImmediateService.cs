using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>Opens a lootbox whose contents are already known, in the lootbox popup.</summary>
public interface ILootBoxImmediateService
{
    /// <summary>Shows the popup of a lootbox of this rank holding these resources; completes when the popup is done.</summary>
    Task ShowImmediateLootBox(LootBoxType lootBoxType, List<GameResourceDto> resources, bool isFistLootbox);
}
