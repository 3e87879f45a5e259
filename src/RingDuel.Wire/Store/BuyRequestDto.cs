namespace RingDuel.Wire.Store;

/// <summary>Body of a purchase for coins. The request id names this purchase, so a resent one is charged once; the
/// server reads it from the "X-Request-Id" header, not from here.</summary>
public sealed class BuyRequestDto
{
    public int amount;
    public string constructPackId = "";
    public string? requestId;
}
