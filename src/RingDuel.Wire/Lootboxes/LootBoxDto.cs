namespace RingDuel.Wire.Lootboxes;

/// <summary>One lootbox. The opening time is an instant in UTC with its offset on the wire, so a client in any
/// time zone counts down to the same moment; absent opening time and status stay absent.</summary>
public sealed class LootBoxDto
{
    public long id;
    public int lootBoxType;
    public int achievementType;
    public DateTimeOffset? openingDateTime;
    public LootBoxStatus? lootBoxStatus;
}
