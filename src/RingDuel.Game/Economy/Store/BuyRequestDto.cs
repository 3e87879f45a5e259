namespace RingDuel.Game.Economy.Store;

/// <summary>Body of a purchase for coins. The request id names this purchase, so the server charges a resent one once.</summary>
public sealed class BuyRequestDto
{
    public int amount;
    public string constructPackId = "";
    public string requestId = "";
}
