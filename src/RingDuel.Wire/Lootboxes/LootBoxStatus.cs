namespace RingDuel.Wire.Lootboxes;

/// <summary>The state of a lootbox; sent by number.</summary>
public enum LootBoxStatus
{
    NONE = 0,
    OPENED = 200,
    ACTIVE = 400,
    CLOSED = 500,
}
