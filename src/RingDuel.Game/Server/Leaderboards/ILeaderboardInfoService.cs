using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

/// <summary>How many ranked positions each period has, as the server last said.</summary>
public interface ILeaderboardInfoService
{
    void RefreshLeaderboardInfo();

    /// <summary>The last info list; null before the first answer. Delivers the current value at subscription.</summary>
    Observable<List<LeaderboardInfoData>?> OnSuccesRefresh { get; }

    /// <summary>0 until an answer named the period.</summary>
    int FindLeaderboardAmount(LeaderboardType type);
}
