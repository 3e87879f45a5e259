/*
 * Numbers the leaderboard periods with the same values as the enum in RingDuel.Wire.
 */
namespace RingDuel.LocalServer.Wire;

internal enum LeaderboardType
{
    DEFAULT = 100,
    WEEK = 200,
    MONTH = 300,
}
