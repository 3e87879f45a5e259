/*
 * Carries row lists and view requests from callers to the subscribed observers.
 */
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public interface ILeaderboardService
{
    void TryGetLeaderboardData(ILeaderboardViewWritable view);

    void ShowLeaderboardStat(List<LeaderboardData> stats);
}
