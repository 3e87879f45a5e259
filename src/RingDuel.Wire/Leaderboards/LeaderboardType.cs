namespace RingDuel.Wire.Leaderboards;

/// <summary>The period of a leaderboard, stored and sent by number.</summary>
public enum LeaderboardType
{
    DEFAULT = 100,
    WEEK = 200,
    MONTH = 300,
}
