/*
 * Pairs a view's display name with its period, both read-only here.
 */
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public interface ILeaderboardView
{
    string LeaderboardName { get; }

    LeaderboardType LeaderboardType { get; }
}
