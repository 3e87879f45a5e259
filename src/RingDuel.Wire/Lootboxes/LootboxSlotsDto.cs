namespace RingDuel.Wire.Lootboxes;

/// <summary>Answer of the lootbox slots: the boxes in the player's slots, in the server's order.</summary>
public sealed class LootboxSlotsDto
{
    public int emptySlots;
    public List<LootBoxDto>? lootBoxes;
    public int slotsCount;
}
