namespace RingDuel.Game.Server;

/// <summary>Scroll direction of a leaderboard row.</summary>
public enum LeaderboardScrollType
{
    DEFAULT = 0,
    UP = 1,
    DOWN = -1,
}
