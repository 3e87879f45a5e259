using R3;

namespace RingDuel.Game.Economy.Lootboxes.Slots;

/// <summary>The player's lootbox slots: one handler per box the server holds for the player.</summary>
public interface ILootboxService
{
    bool IsAnyActiveSlots { get; }

    /// <summary>Asks the server for the slots; the answer replaces every handler.</summary>
    void RefreshLootboxSlotsInfo();

    /// <summary>The current handlers at once, then the same list again after each fill.</summary>
    Observable<List<ILootboxSlotHandler>> OnRefreshLootboxHandlers { get; }

    /// <summary>Takes the handler out of the list without publishing the list.</summary>
    void Forget(LootboxSlotHandler lootboxSlotHandler);
}
