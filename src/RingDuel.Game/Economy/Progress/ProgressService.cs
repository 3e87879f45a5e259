using System.Globalization;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Progress;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// The server progress store. A load ends when the server answers or when the time-out passes, whichever is first;
/// only an answer (a record, or the server's "none") changes the cache, so a lost or failed load never passes for
/// empty progress. A save waits the same way and tells its caller whether the server stored it.
/// </summary>
public sealed class ProgressService : IProgressService
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private readonly ITime _time;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly ProgressStoreSettings _settings;
    private readonly Dictionary<ProgressKey, ProgressDTO?> _progressDataContainers = new();
    private readonly Dictionary<ProgressKey, int> _loadsOut = new();

    public ProgressService(
        IRestService restService, FrameTasks tasks, ITime time, Lifetime lifetime, ILog log, ProgressStoreSettings settings)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public T? GetProgressData<T>(ProgressKey progressKey)
        where T : class
    {
        if (!_progressDataContainers.TryGetValue(progressKey, out var record) || record is null)
        {
            return null;
        }

        try
        {
            return record.GetProgressData<T>();
        }
        catch (System.Text.Json.JsonException exception)
        {
            // An unreadable record reads as none, so the feature starts empty rather than stop the game.
            _log.Error(exception, $"Progress {progressKey} holds no readable {typeof(T).Name}");
            return null;
        }
    }

    public bool IsLoaded(ProgressKey progressKey) => _progressDataContainers.ContainsKey(progressKey);

    public bool IsLoading(ProgressKey progressKey) => _loadsOut.GetValueOrDefault(progressKey) > 0;

    public async Task<bool> PrepareProgress(ProgressKey progressKey)
    {
        _loadsOut[progressKey] = _loadsOut.GetValueOrDefault(progressKey) + 1;
        try
        {
            return await Load(progressKey);
        }
        finally
        {
            _loadsOut[progressKey]--;
        }
    }

    public async Task<bool> SaveProgress(ProgressDTO progressDto)
    {
        ArgumentNullException.ThrowIfNull(progressDto);
        var body = RestJson.ToJson(progressDto);
        var call = new ProgressCall<ProgressDTO?>();
        _restService.SaveProgress(save =>
        {
            save.Data = body;
            save.OnSuccess.Take(1).Subscribe(call.Answer);
            save.Failed.Take(1).Subscribe(call.Fail);
        });

        if (await AnsweredInTime(call))
        {
            return true;
        }

        _log.Error($"Progress save of {progressDto.dataType}:{progressDto.type} failed: {call.Failure}");
        return false;
    }

    private async Task<bool> Load(ProgressKey progressKey)
    {
        var call = new ProgressCall<ProgressDTO?>();
        _restService.LoadProgress(load =>
        {
            load.Endpoint += RestQueries.DataProgress(progressKey.progressType, progressKey.progressDataType);
            load.Response.Take(1).Subscribe(call.Answer);
            load.Failed.Take(1).Subscribe(call.Fail);
        });

        if (!await AnsweredInTime(call))
        {
            _log.Warning($"Progress load of {progressKey} failed: {call.Failure}");
            return false;
        }

        _progressDataContainers[progressKey] = call.Value;
        return true;
    }

    /// <summary>Waits, checking once a frame, for the answer or the time-out; an answer after the time-out is dropped.</summary>
    private async Task<bool> AnsweredInTime<T>(ProgressCall<T> call)
    {
        var deadline = _time.RealtimeSinceStartup + _settings.AnswerTimeout.TotalSeconds;
        await _tasks.WaitUntil(() => call.IsDone || _time.RealtimeSinceStartup >= deadline, _lifetime.Token);
        if (!call.IsDone)
        {
            call.GiveUp(string.Format(CultureInfo.InvariantCulture, "no answer within {0} s", _settings.AnswerTimeout.TotalSeconds));
        }

        return call.Succeeded;
    }
}
