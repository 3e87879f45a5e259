/*
 * Carries one friend's coin flags; askCoinsDueDate may be null, meaning no date.
 */
namespace RingDuel.Game.Server.Dto;

/// <summary>One friend's coin status.</summary>
public struct FriendStatusDto
{
    public bool areCoinsAvailable;
    public DateTime? askCoinsDueDate;
    public string? facebookFriendId;
    public bool isPossibleToAskCoins;
}
