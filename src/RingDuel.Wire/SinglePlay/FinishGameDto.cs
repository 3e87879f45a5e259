namespace RingDuel.Wire.SinglePlay;

/// <summary>
/// Body of the single-play finish: the session's game id and its result ("win", "lose" or "technical_lose"),
/// with the player's points, throws and scoring throws for the level progress and the leaderboards. The rewards
/// are the server's own; nothing here sets them.
/// </summary>
public sealed class FinishGameDto
{
    public int durationSec;
    public string gameId = "";
    public string gameResult = "";
    public int points;
    public int shots;
    public int hits;
}
