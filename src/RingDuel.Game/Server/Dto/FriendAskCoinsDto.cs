namespace RingDuel.Game.Server.Dto;

/// <summary>Body of asking a friend for coins and of receiving them.</summary>
public struct FriendAskCoinsDto
{
    public string? friendFacebookId;
}
