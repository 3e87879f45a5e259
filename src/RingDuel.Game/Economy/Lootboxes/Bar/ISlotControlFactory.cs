using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>Makes the slot controls from their authored templates.</summary>
public interface ISlotControlFactory
{
    OpenSlotControl CreateOpenSlotControl();

    /// <summary>The chest control of the rank; none when the rank has no authored look.</summary>
    BaseSlotControl? CreateChestSlotControl(LootBoxType lootBoxType);
}
