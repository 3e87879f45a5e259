using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

/// <summary>The player's own leaderboard row.</summary>
public interface ILeaderboardPersonalStatProvider
{
    /// <summary>Delivers the current value at subscription: null until the first stat arrives.</summary>
    Observable<LeaderboardData?> PersonalStatLeaderboardReactivePropertyObservable { get; }

    void TryFindPersonalStat(LeaderboardType leaderboardType);

    void RefreshDataWithUsername(string username);
}
