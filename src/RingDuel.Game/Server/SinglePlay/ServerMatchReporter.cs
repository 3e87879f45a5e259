using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>
/// Reports a match's start (on the level it is played on, else the player record's level) and, once the start has its answer, its result under
/// the game id the server gave. The server decides and credits the rewards; the finish worker puts them in the
/// warehouse. A start the server refused leaves the result unreported, and a result it refused is a lost report:
/// the log says so either way. The waits are the
/// project's, so a result goes out even when the player has left the match's scene.
/// </summary>
public sealed class ServerMatchReporter : IMatchReporter
{
    private readonly IRestService _restService;
    private readonly IProfileService _profileService;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private ReportedStart? _current;

    public ServerMatchReporter(IRestService restService, IProfileService profileService, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _profileService = profileService ?? throw new ArgumentNullException(nameof(profileService));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void ReportStart(LevelInfo? level)
    {
        var start = new ReportedStart();
        _current = start;
        _restService.StartSingleGame(
            level ?? _profileService.CurrentLevelInfo,
            RingType.DEFAULT,
            answer => start.Answered(answer?.gameId),
            () => start.Answered(null));
    }

    public void ReportFinish(GameResultType result, MatchFigures figures)
    {
        var start = _current ?? throw new InvalidOperationException("A match result is reported for a match whose start never was.");
        _current = null;
        Finish(start, result, figures).Forget(_log);
    }

    private async Task Finish(ReportedStart start, GameResultType result, MatchFigures figures)
    {
        await _tasks.WaitUntil(() => start.IsAnswered, _lifetime.Token);
        if (start.GameId is not { } gameId)
        {
            _log.Warning($"The match's {result} is not reported: the server refused its start");
            return;
        }

        _restService.FinishSingleGame(
            new FinishGameDto
            {
                durationSec = figures.DurationSec,
                gameId = gameId,
                gameResult = result.ToString(),
                points = figures.Points,
                shots = figures.Shots,
                hits = figures.Hits,
            },
            answer => _log.Info($"The server recorded the match's {result}; it earned {answer?.resources?.Count ?? 0} rewards"),
            refusal => _log.Warning(
                $"The server refused the match's {result} (code {refusal?.code}): {refusal?.comment}; the report is lost and earns nothing"));
    }

    private sealed class ReportedStart
    {
        public bool IsAnswered { get; private set; }

        public string? GameId { get; private set; }

        public void Answered(string? gameId)
        {
            IsAnswered = true;
            GameId = gameId;
        }
    }
}
