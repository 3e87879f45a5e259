using RingDuel.LocalServer.Time;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Leaderboards;

/// <summary>Where each board begins: the all-time board at the first match, the week on Monday 00:00 UTC,
/// the month on its first day 00:00 UTC. Every player sees the same boundary, wherever they are.</summary>
internal static class LeaderboardPeriods
{
    public static DateTimeOffset StartOf(LeaderboardType period, DateTimeOffset now)
    {
        var today = UtcDay.StartOf(now);
        return period switch
        {
            LeaderboardType.WEEK => today.AddDays(-(((int)today.DayOfWeek + 6) % 7)),
            LeaderboardType.MONTH => new DateTimeOffset(today.Year, today.Month, 1, 0, 0, 0, TimeSpan.Zero),
            _ => DateTimeOffset.UnixEpoch,
        };
    }
}
