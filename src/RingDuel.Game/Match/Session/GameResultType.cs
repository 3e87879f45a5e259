namespace RingDuel.Game.Match.Session;

/// <summary>How a match ended; the numbers are stored.</summary>
public enum GameResultType
{
    None = 0,
    win = 100,
    lose = 200,
    tutor_completed = 300,
    technical_lose = 400,
}
