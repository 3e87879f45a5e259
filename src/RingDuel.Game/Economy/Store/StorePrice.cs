using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Store;

/// <summary>Prices in whole coins, a fraction counting as one more, the way the server charges them.</summary>
public static class StorePrice
{
    public static int OfUnit(StoreSlotDto slot) => CoinPrices.WholeCoins(slot.cost);

    public static long Of(StoreSlotDto slot) => (long)OfUnit(slot) * slot.amount;
}
