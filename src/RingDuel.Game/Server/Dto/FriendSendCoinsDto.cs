namespace RingDuel.Game.Server.Dto;

/// <summary>Body of sending coins to a friend.</summary>
public struct FriendSendCoinsDto
{
    public long requestId;
}
