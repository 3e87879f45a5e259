using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Wire;

/// <summary>One offer of a store pack as the client reads it; money types are 0 none, 100 real money, 200 coins.</summary>
internal sealed class StoreSlotRecord
{
    public const int RealMoney = 100;
    public const int Coins = 200;

    public int amount;
    public string constructPackId = "";
    public double cost;
    public string name = "";
    public int moneySlotType;
    public BaseResourceType resourceCode;
    public int resourceSubType;
}
