namespace RingDuel.Wire.Craft;

/// <summary>Body of the ring purchase; any price a client might name is never read.</summary>
public sealed class BuyResourceDto
{
    public int resourceCode;
    public int sybType;
    public int amount;
    public long userId;
}
