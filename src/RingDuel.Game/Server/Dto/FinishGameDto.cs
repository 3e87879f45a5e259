namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the single-play finish.</summary>
public sealed class FinishGameDto
{
    public int durationSec;
    public string gameId = "";
    public string gameResult = "";
}
