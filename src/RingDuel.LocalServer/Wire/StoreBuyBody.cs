namespace RingDuel.LocalServer.Wire;

/// <summary>A purchase for coins. Its "requestId" is not read: the "X-Request-Id" header names the purchase.</summary>
internal sealed class StoreBuyBody
{
    public int amount;
    public string constructPackId = "";
    public string? requestId;
}
