namespace RingDuel.LocalServer.Wire;

/// <summary>One friend's coin status for the caller; <see cref="askCoinsDueDate"/> is UTC.</summary>
internal sealed class FriendStatusRecord
{
    public bool areCoinsAvailable;
    public DateTime? askCoinsDueDate;
    public string facebookFriendId = "";
    public bool isPossibleToAskCoins;
}
