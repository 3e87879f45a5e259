/*
 * Describes one offer: the resource given, its amount, and what it costs in which money.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Wire.Store;

/// <summary>One slot of a store pack.</summary>
public sealed class StoreSlotDto
{
    public int amount;
    public string? constructPackId;
    /// <summary>
    /// May hold a fraction; CoinPrices.WholeCoins turns 4.5 into 5 coins.
    /// </summary>
    public double cost;
    public string? name;
    public MoneySlotType moneySlotType;
    public BaseResourceType resourceCode;
    public int resourceSubType;
}
