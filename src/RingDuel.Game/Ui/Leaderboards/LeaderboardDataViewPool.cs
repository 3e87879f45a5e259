namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>
/// Makes and reuses the rows: a row is made once, through the scene container, and parked under the keeper when
/// a new list comes; a parked row destroyed meanwhile is replaced by a new one.
/// </summary>
public sealed class LeaderboardDataViewPool
{
    private readonly Queue<LeaderboardDataView> _idle = new();
    private readonly CacheKeeper _cacheKeeper;
    private readonly Func<LeaderboardDataView> _create;

    public LeaderboardDataViewPool(CacheKeeper cacheKeeper, Func<LeaderboardDataView> create)
    {
        _cacheKeeper = cacheKeeper;
        _create = create;
    }

    public int Made { get; private set; }

    public LeaderboardDataView Take()
    {
        while (_idle.TryDequeue(out var row))
        {
            if (!row.IsDestroyed)
            {
                return row;
            }
        }

        var made = _create();
        made.OnKillAction += Park;
        Made++;
        return made;
    }

    private void Park(LeaderboardDataView row)
    {
        _idle.Enqueue(row);
        _cacheKeeper.PushCache(row.SceneObject);
    }
}
