using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public interface ILeaderboardMenuService
{
    /// <summary>The period chosen on screen; delivers the current value at subscription.</summary>
    Observable<LeaderboardType> CurrentLeaderboardTypeReactive { get; }

    /// <summary>The period now chosen.</summary>
    LeaderboardType CurrentLeaderboardType { get; }

    void ChangeLeaderboardType(LeaderboardType leaderboardType, bool forceChange);
}
