/*
 * Turns match events into at most one start report and one finish report. Initialize subscribes to
 * the state machine and to the session's end: the first SpawnRingState leads to Started, the end
 * leads to Finished. The _started flag links the two, so a result goes out only for a match whose
 * start did. Figures reads the user entities when the match ends, so they must still be in the
 * context then for the counters to be more than zeros.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// Reports a match that is not a tutorial to the server: its start at its first turn (a tutorial is running by
/// then when the match is one), its result when it ends, with the player's points, throws and scoring throws.
/// </summary>
public sealed class MatchReportTrigger : IInitializable, IDisposable
{
    private readonly IGameStateMachineService _gameStateMachineService;
    private readonly ISinglePlaySessionHandler _singlePlaySessionHandler;
    private readonly ITutorialService _tutorialService;
    private readonly IECSContextHandler _contextHandler;
    private readonly IGameTimePassedHandler _gameTimePassedHandler;
    private readonly IMatchReporter _matchReporter;
    private readonly ILevelPlayService _levelPlayService;
    private readonly CompositeDisposable _disposable = new();
    private bool _started;

    public MatchReportTrigger(
        IGameStateMachineService gameStateMachineService,
        ISinglePlaySessionHandler singlePlaySessionHandler,
        ITutorialService tutorialService,
        IECSContextHandler contextHandler,
        IGameTimePassedHandler gameTimePassedHandler,
        IMatchReporter matchReporter,
        ILevelPlayService levelPlayService)
    {
        _gameStateMachineService = gameStateMachineService;
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _tutorialService = tutorialService;
        _contextHandler = contextHandler;
        _gameTimePassedHandler = gameTimePassedHandler;
        _matchReporter = matchReporter;
        _levelPlayService = levelPlayService;
    }

    public void Initialize()
    {
        // The state stream replays the current state to a new subscriber, so a match already in
        // SpawnRingState is caught too; Take(1) keeps later turns from reporting another start.
        _gameStateMachineService.CurrentStateObservable
            .Where(static state => state is SpawnRingState)
            .Take(1)
            .Subscribe(this, static (_, self) => self.Started())
            .AddTo(_disposable);
        _singlePlaySessionHandler.OnGameFinished.Subscribe(this, static (result, self) => self.Finished(result)).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private void Started()
    {
        // There is a single chance to pass this check: a match turned away here keeps _started
        // false, and Finished then drops its result as well.
        if (_tutorialService.IsTutorialActive || _singlePlaySessionHandler.IsGameEnded.Value)
        {
            return;
        }

        _started = true;
        _matchReporter.ReportStart(_levelPlayService.PlayedLevel);
    }

    private void Finished(GameResultType result)
    {
        if (!_started || result is GameResultType.tutor_completed or GameResultType.None)
        {
            return;
        }

        // Lowered before the report, so a further result finds no open match.
        _started = false;
        _matchReporter.ReportFinish(result, Figures());
    }

    private MatchFigures Figures()
    {
        foreach (var user in _contextHandler.Context.user.GetEntities())
        {
            if (!user.isReal)
            {
                continue;
            }

            var shots = user.hasTotalTurns ? user.totalTurns.Value : 0;
            // Zero turns count as missed throws: 7 shots with 3 missed give 4 scoring throws,
            // while 2 shots with 3 missed would give -1 and is clamped to 0.
            var missed = user.hasZeroTurns ? user.zeroTurns.Value : 0;
            return new MatchFigures(
                _gameTimePassedHandler.GameSecondsPassed,
                user.hasTotalEarnedPoints ? user.totalEarnedPoints.Value : 0,
                shots,
                Math.Clamp(shots - missed, 0, shots));
        }

        // With no real user the elapsed time is still reported.
        return new MatchFigures(_gameTimePassedHandler.GameSecondsPassed, 0, 0, 0);
    }
}
