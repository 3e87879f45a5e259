using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>Answer of the daily lootbox.</summary>
public sealed class DailyLootboxDto
{
    public List<GameResourceDto>? resources;
    public bool isFirstLootBox;
}
