namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>The kind of a slot control.</summary>
public enum LootboxControlType
{
    NONE = 0,
    OPEN_SLOT = 1,
    CLOSE_SLOT = 2,
    CHEST = 3,
    BOOSTER = 4,
}
