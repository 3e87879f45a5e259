namespace RingDuel.Wire.Store;

/// <summary>What a store slot is paid with.</summary>
public enum MoneySlotType
{
    NONE = 0,
    REAL_MONEY = 100,
    COINS = 200,
}
