namespace RingDuel.Wire.Leaderboards;

/// <summary>Scroll direction of a leaderboard row; the client's own, never sent.</summary>
public enum LeaderboardScrollType
{
    DEFAULT = 0,
    UP = 1,
    DOWN = -1,
}
