namespace RingDuel.LocalServer.Wire;

/// <summary>A ring purchase as the client sends it; any price it might name is never read.</summary>
internal sealed class RingPurchaseBody
{
    public int resourceCode;
    public int sybType;
    public int amount;
    public long userId;
}
