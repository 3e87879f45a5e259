namespace RingDuel.Game.Economy;

/// <summary>One lootbox; absent opening time and status stay absent.</summary>
public sealed class LootBoxDto
{
    public long id;
    public int lootBoxType;
    public int achievementType;
    public DateTime? openingDateTime;
    public LootBoxStatus? lootBoxStatus;
}
