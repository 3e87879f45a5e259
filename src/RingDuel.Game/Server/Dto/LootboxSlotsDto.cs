using RingDuel.Game.Economy;

namespace RingDuel.Game.Server.Dto;

/// <summary>Answer of the lootbox slots.</summary>
public sealed class LootboxSlotsDto
{
    public int emptySlots;
    public List<LootBoxDto>? lootBoxes;
    public int slotsCount;
}
