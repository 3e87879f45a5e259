using RingDuel.Wire.Resources;

namespace RingDuel.Wire.Craft;

/// <summary>One ring with its price, as the ring info answer gives it.</summary>
public sealed class GameResourceStoreDto
{
    public BaseResourceType type;
    public int subType;
    public int amount;
    public int cost;
    public int cardAmount;
}
