using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Wire;

/// <summary>One ring offer as the client reads it.</summary>
internal sealed class RingOfferRecord
{
    public BaseResourceType type;
    public int subType;
    public int amount;
    public int cost;
    public int cardAmount;
}
