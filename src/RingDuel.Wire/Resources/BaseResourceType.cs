namespace RingDuel.Wire.Resources;

/// <summary>The kind of a resource; the numbers are stored and sent.</summary>
public enum BaseResourceType
{
    NONE = 0,
    COINS = 100,
    CARD = 110,
    RING = 120,
    LOOTBOX = 130,
    BOOSTER = 140,
}
