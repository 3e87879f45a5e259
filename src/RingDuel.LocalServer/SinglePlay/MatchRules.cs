namespace RingDuel.LocalServer.SinglePlay;

/// <summary>
/// What any real match takes, the least a reported win must show. Each player starts with half of the points a
/// win needs, so a win takes at least that many points of the player's own; a point comes only from a scoring
/// throw; and a throw takes time: the ring's flight and the board's answer, then the bot's turn, which waits at
/// least a second and a half before it throws.
/// </summary>
internal static class MatchRules
{
    public const int WinPoints = 50;
    public static readonly TimeSpan LeastTimePerThrow = TimeSpan.FromSeconds(2);

    /// <summary>Why no match can end in this win, or null when one can.</summary>
    public static string? WhyImpossibleWin(MatchReport report, TimeSpan sinceStart)
    {
        if (report.Points < WinPoints)
        {
            return $"A win takes at least {WinPoints} points.";
        }

        if (report.Hits < 1)
        {
            return "A win takes at least one scoring throw.";
        }

        return sinceStart < LeastTimePerThrow * report.Shots
            ? $"{report.Shots} throws take longer than the {sinceStart.TotalSeconds:0} s since the match's start."
            : null;
    }
}
