/*
 * Holds the chosen period, starting at DEFAULT, and notifies subscribers when it changes.
 */
using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public sealed class LeaderboardMenuService : ILeaderboardMenuService, IDisposable
{
    private readonly ReactiveProperty<LeaderboardType> _currentLeaderboardType = new(LeaderboardType.DEFAULT);

    public Observable<LeaderboardType> CurrentLeaderboardTypeReactive => _currentLeaderboardType;

    public LeaderboardType CurrentLeaderboardType => _currentLeaderboardType.Value;

    public void ChangeLeaderboardType(LeaderboardType leaderboardType, bool forceChange)
    {
        if (forceChange || leaderboardType != _currentLeaderboardType.Value)
        {
            // OnNext publishes even an equal value, so a forced change to the period already
            // chosen makes subscribers run again, for example to request its rows.
            _currentLeaderboardType.OnNext(leaderboardType);
        }
    }

    public void Dispose() => _currentLeaderboardType.Dispose();
}
