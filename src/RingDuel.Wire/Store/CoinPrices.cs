namespace RingDuel.Wire.Store;

/// <summary>Prices in whole coins, computed here once for the server that charges them and the client that shows
/// and checks them.</summary>
public static class CoinPrices
{
    /// <summary>A store cost in whole coins: a fraction counts as one more coin.</summary>
    public static int WholeCoins(double cost) => (int)Math.Ceiling(cost);

    /// <summary>Opening a box at once: half the whole-coin store price of its rank, any half coin left out.</summary>
    public static int OpenAtOnce(double storeCost) => WholeCoins(storeCost) / 2;
}
