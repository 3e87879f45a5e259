namespace RingDuel.LocalServer.Wire;

/// <summary>A friend's request for coins, addressed to the caller; <see cref="dueDate"/> is UTC.</summary>
internal sealed class CoinRequestRecord
{
    public long requestId;
    public DateTime? dueDate;
    public string friendFacebookId = "";
    public bool isSent;
}
