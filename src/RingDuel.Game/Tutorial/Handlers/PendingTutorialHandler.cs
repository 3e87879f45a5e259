using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Holds the place in the queue of a tutorial whose scripted flow is not written yet. It starts (so the match
/// is a tutorial match on the tutorial's board) and ends that match as the player's after the player's first
/// turn, the way the single-disc lessons end; it never finishes, so the tutorial is not stored as passed.
/// </summary>
public sealed class PendingTutorialHandler : ITutorialHandler
{
    private readonly Subject<TutorialType> _onTutorialStarted = new();
    private readonly Subject<TutorialType> _onTutorialFinished = new();
    private LazyResolve<IGameStateMachineService> _gameStateMachineService = null!;
    private LazyResolve<IGameEntityProvider> _gameEntityProvider = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private CancellationTokenSource _flow = new();

    public PendingTutorialHandler(TutorialType tutorialType)
    {
        TutorialType = tutorialType;
    }

    public TutorialType TutorialType { get; }

    public Observable<TutorialType> OnTutorialStarted => _onTutorialStarted;

    public Observable<TutorialType> OnTutorialFinished => _onTutorialFinished;

    public void Construct(
        LazyResolve<IGameStateMachineService> gameStateMachineService,
        LazyResolve<IGameEntityProvider> gameEntityProvider,
        FrameTasks tasks,
        ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _gameEntityProvider = gameEntityProvider;
        _tasks = tasks;
        _log = log;
    }

    public void Start()
    {
        _onTutorialStarted.OnNext(TutorialType);
        Play();
    }

    public void Play()
    {
        Interrupt();
        EndAfterFirstTurn(_flow.Token).Forget(_log);
    }

    // Cancelled, not disposed: the ended flow still reads its token when it wakes.
    public void Interrupt()
    {
        _flow.Cancel();
        _flow = new CancellationTokenSource();
    }

    public void Dispose()
    {
        _flow.Cancel();
        _onTutorialStarted.Dispose();
        _onTutorialFinished.Dispose();
    }

    private async Task EndAfterFirstTurn(CancellationToken token)
    {
        var machine = _gameStateMachineService.Value;
        await machine.CurrentStateObservable.Where(state => state is AimGameState).WaitTrigger(_tasks, token);
        await machine.CurrentStateObservable.Where(state => state is NextRoundGameState).WaitTrigger(_tasks, token);
        var game = _gameEntityProvider.Value.GameEntity;
        if (game is null || game.hasWinUser)
        {
            return;
        }

        game.AddWinUser(UserColor.Red);
        machine.Enter<EndGameState>();
    }
}
