using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>
/// Reports a match's start (on the level it is played on, else the player record's level) and, once the start has
/// its answer, its result under the game id the server gave. The server decides and credits the rewards; the
/// finish worker puts them in the warehouse. A result is kept on disk from the match's end until the server has
/// recorded or refused it, so one still waiting when the game quits is sent after the next login of its account,
/// under the request ids it was first sent with (its start too, when that had no answer yet); the warehouse then
/// takes the server's amounts afresh. A start the server refused leaves the result unreported, and a result it
/// refused is a lost report: the log says so either way. The waits are the project's, so a result goes out even
/// when the player has left the match's scene.
/// </summary>
public sealed class ServerMatchReporter : IMatchReporter, IInitializable, IDisposable
{
    private readonly IRestService _restService;
    private readonly IProfileService _profileService;
    private readonly IUserInfoService _userInfoService;
    private readonly IProvideCurrentResourcesService _currentResources;
    private readonly PendingMatchResults _pending;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly ReactiveProperty<MatchRewards?> _rewards = new(null);
    private readonly HashSet<PendingMatchResult> _sending = new();
    private IDisposable? _loginSubscription;
    private ReportedStart? _current;

    public ServerMatchReporter(
        IRestService restService,
        IProfileService profileService,
        IUserInfoService userInfoService,
        IProvideCurrentResourcesService currentResources,
        PendingMatchResults pending,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _profileService = profileService ?? throw new ArgumentNullException(nameof(profileService));
        _userInfoService = userInfoService ?? throw new ArgumentNullException(nameof(userInfoService));
        _currentResources = currentResources ?? throw new ArgumentNullException(nameof(currentResources));
        _pending = pending ?? throw new ArgumentNullException(nameof(pending));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Initialize() =>
        _loginSubscription = _userInfoService.OnLoginSuccess.Subscribe(this, static (_, self) => self.SendKeptResults());

    public void Dispose() => _loginSubscription?.Dispose();

    public ReadOnlyReactiveProperty<MatchRewards?> Rewards => _rewards;

    public void ReportStart(LevelInfo? level)
    {
        _rewards.Value = null;
        var start = new ReportedStart(level ?? _profileService.CurrentLevelInfo, Guid.NewGuid().ToString("N"));
        _current = start;
        SendStart(start, remembersSession: true);
    }

    public void ReportFinish(GameResultType result, MatchFigures figures)
    {
        var start = _current ?? throw new InvalidOperationException("A match result is reported for a match whose start never was.");
        _current = null;
        var kept = new PendingMatchResult
        {
            userId = _profileService.UserId,
            locationId = start.Level.Location,
            subLocationId = start.Level.SubLocation,
            levelId = start.Level.Level,
            startRequestId = start.RequestId,
            finishRequestId = Guid.NewGuid().ToString("N"),
            finish = new FinishGameDto
            {
                durationSec = figures.DurationSec,
                gameResult = result.ToString(),
                points = figures.Points,
                shots = figures.Shots,
                hits = figures.Hits,
            },
        };
        _pending.Keep(kept);
        _sending.Add(kept);
        Finish(start, kept, restored: false).Forget(_log);
    }

    // After each login: the results of this account that an earlier run left waiting.
    private void SendKeptResults()
    {
        var userId = _userInfoService.UserId;
        foreach (var kept in _pending.All.Where(r => r.userId == userId && !_sending.Contains(r)).ToList())
        {
            _sending.Add(kept);
            _log.Info($"The match's {kept.finish.gameResult} kept from an earlier run is sent to the server");
            ReportedStart start;
            if (kept.finish.gameId.Length > 0)
            {
                start = ReportedStart.Answered(kept.finish.gameId);
            }
            else
            {
                start = new ReportedStart(new LevelInfo(kept.locationId, kept.subLocationId, kept.levelId), kept.startRequestId);
                SendStart(start, remembersSession: false);
            }

            Finish(start, kept, restored: true).Forget(_log);
        }
    }

    private void SendStart(ReportedStart start, bool remembersSession) =>
        _restService.StartSingleGame(
            start.Level,
            RingType.DEFAULT,
            answer => start.Answer(answer?.gameId),
            () => start.Answer(null),
            start.RequestId,
            remembersSession);

    private async Task Finish(ReportedStart start, PendingMatchResult kept, bool restored)
    {
        var result = kept.finish.gameResult;
        try
        {
            await _tasks.WaitUntil(() => start.IsAnswered, _lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            _sending.Remove(kept);
            throw;
        }

        if (start.GameId is not { } gameId)
        {
            _log.Warning($"The match's {result} is not reported: the server refused its start");
            Done(kept);
            return;
        }

        kept.finish.gameId = gameId;
        _pending.Keep(kept);
        _restService.FinishSingleGame(
            kept.finish,
            answer =>
            {
                _log.Info($"The server recorded the match's {result}; it earned {answer?.resources?.Count ?? 0} rewards");
                Done(kept);
                if (!restored)
                {
                    _rewards.Value = answer is null ? MatchRewards.None : new MatchRewards(answer.resources ?? [], answer.lootBoxes ?? []);
                }

                // A run's first answers may have counted the amounts before this result was credited.
                if (restored)
                {
                    _currentResources.ProvideCurrentResources();
                }
            },
            refusal =>
            {
                _log.Warning($"The server refused the match's {result} (code {refusal?.code}): {refusal?.comment}; the report is lost and earns nothing");
                Done(kept);
                if (!restored)
                {
                    _rewards.Value = MatchRewards.None;
                }
            },
            kept.finishRequestId);
    }

    private void Done(PendingMatchResult kept)
    {
        _sending.Remove(kept);
        _pending.Drop(kept);
    }

    private sealed class ReportedStart
    {
        public ReportedStart(LevelInfo? level, string requestId)
        {
            Level = level ?? new LevelInfo();
            RequestId = requestId;
        }

        public LevelInfo Level { get; }

        public string RequestId { get; }

        public bool IsAnswered { get; private set; }

        public string? GameId { get; private set; }

        public static ReportedStart Answered(string gameId)
        {
            var start = new ReportedStart(null, string.Empty);
            start.Answer(gameId);
            return start;
        }

        public void Answer(string? gameId)
        {
            IsAnswered = true;
            GameId = gameId;
        }
    }
}
