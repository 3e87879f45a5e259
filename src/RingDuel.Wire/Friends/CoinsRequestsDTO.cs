namespace RingDuel.Wire.Friends;

/// <summary>A friend's request for coins, addressed to the caller; <see cref="dueDate"/> is UTC.</summary>
public struct CoinsRequestsDTO
{
    public long requestId;
    public DateTime? dueDate;
    public string? friendFacebookId;
    public bool isSent;
}
