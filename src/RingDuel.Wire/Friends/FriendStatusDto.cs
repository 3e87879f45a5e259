namespace RingDuel.Wire.Friends;

/// <summary>One friend's coin status for the caller; <see cref="askCoinsDueDate"/> is UTC.</summary>
public struct FriendStatusDto
{
    public bool areCoinsAvailable;
    public DateTime? askCoinsDueDate;
    public string? facebookFriendId;
    public bool isPossibleToAskCoins;
}
