namespace RingDuel.LocalServer.Wire;

/// <summary>A purchase for coins. The request id names the purchase: a resend with the same id is charged once.</summary>
internal sealed class StoreBuyBody
{
    public int amount;
    public string constructPackId = "";
    public string requestId = "";
}
