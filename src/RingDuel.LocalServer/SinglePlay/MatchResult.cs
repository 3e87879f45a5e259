namespace RingDuel.LocalServer.SinglePlay;

/// <summary>How a reported match ended; a tutorial's end is never reported.</summary>
internal enum MatchResult
{
    Win,
    Lose,
    TechnicalLose,
}
