namespace RingDuel.Game.Server.Dto;

/// <summary>Answer of the single-play start: the session's game id.</summary>
public sealed class SinglePlayGameResponseDto
{
    public string? gameId;
}
