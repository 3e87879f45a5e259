/*
 * Brings the level progress up to date before it is used. EnsureLoadedAsync first writes every
 * level count and sends a request for each sub-location not yet loaded, then waits for all of them
 * under one shared deadline. Request ties each server call to a ProgressCall, which the wait
 * polls. Only successful answers reach the progress service, and only they enter the loaded set
 * that stops a second request.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Economy.Levels;

/// <summary>
/// Fills the level progress: every sub-location's level count from the map, and once the player's records of
/// every sub-location from the server. A sub-location whose load fails or times out is asked again next time.
/// </summary>
public sealed class LevelProgressLoader : ILevelProgressLoader
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private readonly ITime _time;
    private readonly ProgressStoreSettings _settings;
    private readonly ILog _log;
    /// <summary>
    /// Loading once also protects results counted in memory since: RefreshProgress would replace
    /// them with the server's records.
    /// </summary>
    private readonly HashSet<LevelKey> _loaded = new();

    public LevelProgressLoader(
        ILevelProgressService progress, IRestService restService, FrameTasks tasks, ITime time, ProgressStoreSettings settings, ILog log)
    {
        Progress = progress;
        _restService = restService;
        _tasks = tasks;
        _time = time;
        _settings = settings;
        _log = log;
    }

    public ILevelProgressService Progress { get; }

    public async Task EnsureLoadedAsync(LocationsContainer levels, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var calls = new List<(LevelKey Key, ProgressCall<List<Wire.Levels.LevelProgressDto>> Call)>();
        foreach (var location in levels.Data)
        {
            foreach (var subLocation in location.SubLocations)
            {
                var key = new LevelKey(location.LocationId, subLocation.SubLocationId);
                // The count is the highest level id, not the number of levels: ids 1, 2 and 5 give
                // 5. The zero case is needed because Max throws on an empty list.
                Progress.RefreshLocationLevelsInfo(key, subLocation.Levels.Count == 0 ? 0 : subLocation.Levels.Max(level => level.LevelId));
                if (!_loaded.Contains(key))
                {
                    calls.Add((key, Request(key)));
                }
            }
        }

        if (calls.Count == 0)
        {
            return;
        }

        // All requests are already sent, so they share this one time limit instead of adding up
        // their own.
        var deadline = _time.RealtimeSinceStartup + _settings.AnswerTimeout.TotalSeconds;
        await _tasks.WaitUntil(() => calls.TrueForAll(c => c.Call.IsDone) || _time.RealtimeSinceStartup >= deadline, cancellationToken);
        foreach (var (key, call) in calls)
        {
            if (!call.Succeeded)
            {
                _log.Warning(string.Format(CultureInfo.InvariantCulture, "Level progress of ({0}, {1}) not loaded: {2}",
                    key.locationId, key.subLocationId, call.IsDone ? call.Failure : "no answer in time"));
                continue;
            }

            _loaded.Add(key);
            foreach (var record in call.Value!)
            {
                Progress.RefreshProgress(key, record);
            }
        }
    }

    /// <summary>
    /// Returns without waiting; the success or the first failure fills the call later.
    /// </summary>
    private ProgressCall<List<Wire.Levels.LevelProgressDto>> Request(LevelKey key)
    {
        var call = new ProgressCall<List<Wire.Levels.LevelProgressDto>>();
        _restService.GetLevelProgress(load =>
        {
            load.Endpoint += RestQueries.LevelProgress(key.locationId, key.subLocationId);
            load.OnSuccess += call.Answer;
            load.Failed.Take(1).Subscribe(call.Fail);
        });
        return call;
    }
}
