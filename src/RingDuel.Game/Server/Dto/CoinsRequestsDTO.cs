namespace RingDuel.Game.Server.Dto;

/// <summary>One coin request of a friend.</summary>
public struct CoinsRequestsDTO
{
    public long requestId;
    public DateTime? dueDate;
    public string? friendFacebookId;
    public bool isSent;
}
