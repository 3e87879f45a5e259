using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Tutorial.Widgets.Overlay;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// What every tutorial shares: its started and finished signals, its analytics, the cancellation of its flow,
/// the waits on the match's states and the steps that talk to the player (dialog, overlay, try-again, hint).
/// A tutorial adds its type and its flow. Created once per process; it reaches the loaded match through
/// lazy handles.
/// </summary>
public abstract class BaseTutorialHandler : ITutorialHandler, IPauseTrigger
{
    public const string ANNOUNCER_KEY = "try_again";

    private readonly Subject<TutorialType> _tutorialStarted = new();
    private readonly Subject<TutorialType> _tutorialFinished = new();
    private CompositeDisposable _compositeDisposable = new();
    private CancellationTokenSource _cancellationTokenSource = new();
    private TutorialVideoContainer _tutorialVideoContainer = null!;
    private IGameplayTutorialService _gameplayTutorialService = null!;
    private LazyResolve<IGameStateMachineService> _gameStateMachineService = null!;
    private LazyResolve<IGameEntityProvider> _gameEntityProvider = null!;
    private IInfoDialogFactoryWithCache _infoDialogFactoryWithCache = null!;
    private IPauseControlService _pauseControlService = null!;
    private ITutorialButtonClickHandlerFactory _tutorialButtonClickHandlerFactory = null!;
    private LazyResolve<IGameAnnounceTriggerService> _gameAnnounceTriggerService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private TutorialModel _tutorialModel = null!;
    private bool _isFlowRunning;
    private bool _holdsPause;

    public abstract TutorialType TutorialType { get; }

    public PauseType PauseType => PauseType.TUTORIAL;

    public Observable<TutorialType> OnTutorialStarted => _tutorialStarted;

    public Observable<TutorialType> OnTutorialFinished => _tutorialFinished;

    /// <summary>The authored model of this tutorial.</summary>
    protected TutorialModel TutorialModel => _tutorialModel;

    protected ILog Log => _log;

    protected FrameTasks Tasks => _tasks;

    public void Construct(
        TutorialVideoContainer tutorialVideoContainer,
        IGameplayTutorialService gameplayTutorialService,
        LazyResolve<IGameStateMachineService> gameStateMachineService,
        LazyResolve<IGameEntityProvider> gameEntityProvider,
        IInfoDialogFactoryWithCache infoDialogFactoryWithCache,
        IPauseControlService pauseControlService,
        ITutorialsContainer tutorialsContainer,
        ITutorialButtonClickHandlerFactory tutorialButtonClickHandlerFactory,
        LazyResolve<IGameAnnounceTriggerService> gameAnnounceTriggerService,
        IAnalyticsManager analyticsManager,
        FrameTasks tasks,
        ILog log)
    {
        _tutorialVideoContainer = tutorialVideoContainer;
        _gameplayTutorialService = gameplayTutorialService;
        _gameStateMachineService = gameStateMachineService;
        _gameEntityProvider = gameEntityProvider;
        _infoDialogFactoryWithCache = infoDialogFactoryWithCache;
        _pauseControlService = pauseControlService;
        _tutorialButtonClickHandlerFactory = tutorialButtonClickHandlerFactory;
        _gameAnnounceTriggerService = gameAnnounceTriggerService;
        _analyticsManager = analyticsManager;
        _tasks = tasks;
        _log = log;

        // Every event of a tutorial carries its id: a tutorial without authored data cannot run.
        _tutorialModel = tutorialsContainer.GetTutorialModel(TutorialType)
            ?? throw new InvalidOperationException($"No tutorial model is authored for the {TutorialType} tutorial.");
    }

    public virtual void Start()
    {
        _tutorialStarted.OnNext(TutorialType);
        SendEventStart();
        Play();
    }

    /// <summary>
    /// Runs the flow in the current match. A flow still running (of a match that was left) is ended first, as
    /// an interrupt would, so that it never resumes and holds no pause.
    /// </summary>
    public void Play()
    {
        if (_isFlowRunning)
        {
            Reset();
        }

        RunFlow(_cancellationTokenSource.Token).Forget(_log);
    }

    public virtual void Interrupt() => Reset();

    public virtual void Dispose()
    {
        _infoDialogFactoryWithCache.Clear();
        _tutorialButtonClickHandlerFactory.Clear();
        _compositeDisposable.Dispose();
    }

    /// <summary>The tutorial's own steps, after the board is laid and the first turn begins.</summary>
    protected abstract Task PlayFlow(CancellationToken token);

    protected Task WaitOnArenaConstructed(CancellationToken token) => WaitOnState<SpawnRingState>(token);

    protected Task WaitOnRingSpawned(CancellationToken token) => WaitOnState<AimGameState>(token);

    protected Task WaitOnRingThrow(CancellationToken token) => WaitOnState<ThrowGameState>(token);

    protected Task WaitOnRingOnTarget(CancellationToken token) => WaitOnState<StopTimeState>(token);

    /// <summary>
    /// Waits for the ring to land on a disc and answers the disc's cell, read as the landing is reported: by
    /// the time the flow resumes the ring has gone and a burnt disc with it.
    /// </summary>
    protected async Task<Vector2Int?> WaitOnLanding(Func<Vector2Int?> landedCell, CancellationToken token)
    {
        Vector2Int? cell = null;
        await WaitOnState<StopTimeState>(token, () => cell = landedCell());
        return cell;
    }

    protected Task WaitOnNextRound(CancellationToken token) => WaitOnState<NextRoundGameState>(token);

    protected Task WaitOnGameEnd(CancellationToken token) => WaitOnState<EndGameState>(token);

    /// <summary>
    /// Shows the dialog and waits for the player's Next; the match is paused from the end of the show to the
    /// end of the hide. An interrupt ends the wait and lifts the pause.
    /// </summary>
    protected Task ShowInfoDialog(int step, string? text) => ShowInfoDialog(step, text, CancellationToken.None);

    /// <summary>As the dialog step, also ended (cancelled) by <paramref name="until"/>.</summary>
    protected async Task ShowInfoDialog(int step, string? text, CancellationToken until)
    {
        if (text is null)
        {
            _log.Error($"The {TutorialType} tutorial has no dialog text for step {step}; the dialog is skipped.");
            return;
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancellationTokenSource.Token, until);
        var token = linked.Token;
        var wasNextClicked = false;
        using var subscriptions = new CompositeDisposable();
        var dialog = _infoDialogFactoryWithCache.CreateOrGet();
        subscriptions.Add(dialog.OnDialogShowed.SubscribeOnce(_ => Pause()));
        subscriptions.Add(dialog.OnDialogHidden.SubscribeOnce(_ =>
        {
            wasNextClicked = true;
            Unpause();
        }));

        dialog.Show(text, false).Forget(_log);
        await _tasks.WaitUntil(() => wasNextClicked, token);

        SendEventStepComplete(step, "infoDialog");
    }

    /// <summary>
    /// Pauses the match and shows the click overlay over the target until the player taps it. The pause stays
    /// on: the tutorial's next step lifts it. An interrupt ends the wait and lifts the pause.
    /// </summary>
    protected async Task ShowOverlay(Vector3 targetPosition, int step)
    {
        var settings = _tutorialModel.GetOverlaySettings(step);
        if (settings is null)
        {
            _log.Error($"The {TutorialType} tutorial has no overlay settings for step {step}; the overlay is skipped.");
            return;
        }

        var token = _cancellationTokenSource.Token;
        Pause();
        var wasNextClicked = false;
        var overlay = _tutorialButtonClickHandlerFactory.CreateOrGet();
        using (overlay.ButtonClicked.SubscribeOnce(_ => wasNextClicked = true))
        {
            await WhileOwned(overlay.ShowOverlay(settings, targetPosition), token);
            await _tasks.WaitUntil(() => wasNextClicked, token);
        }

        await WhileOwned(overlay.HideOverlay(settings), token);

        SendEventStepComplete(step, "click");
    }

    /// <summary>
    /// Pauses the match while the "try_again" announcement plays. An announcement that cannot be shown is
    /// logged and the flow goes on; an interrupt ends the wait and lifts the pause.
    /// </summary>
    protected async Task ShowTryAgainAnnouncer()
    {
        var token = _cancellationTokenSource.Token;
        Pause();
        var entity = _gameAnnounceTriggerService.Value.ForceTriggerAnnouncer(ANNOUNCER_KEY, null);
        if (entity is null)
        {
            _log.Warning($"The \"{ANNOUNCER_KEY}\" announcement could not be shown; the {TutorialType} tutorial goes on without it.");
            Unpause();
            return;
        }

        var wasEnded = false;
        void OnDestroyed(IEntity _) => wasEnded = true;
        entity.OnDestroyEntity += OnDestroyed;
        try
        {
            await _tasks.WaitUntil(() => wasEnded, token);
        }
        finally
        {
            entity.OnDestroyEntity -= OnDestroyed;
        }

        Unpause();
    }

    /// <summary>Starts the animated hint of the step and goes on at once; the player's throws stay locked while it plays.</summary>
    protected void ShowTutorialVideo(int step)
    {
        var sequence = _tutorialVideoContainer.GetVideoSequenceByTutorialTypeAndStep(TutorialType, step);
        if (sequence is null)
        {
            _log.Error($"The {TutorialType} tutorial has no hint for step {step}; the hint is skipped.");
            return;
        }

        _gameplayTutorialService.StartPlay(sequence);
        SendEventStepComplete(step, "video");
    }

    protected void SendEventStepComplete(int step, string stepDescription)
    {
        var properties = TutorialProperties();
        properties.Add("step_id", step);
        properties.Add("step_description", stepDescription);
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, "tutorial_step_complete", properties);
    }

    protected void SendEventStart() => _analyticsManager.SendEvent(AnalyticsConstants.Networks, "tutorial_started", TutorialProperties());

    protected void SendEventFinish() => _analyticsManager.SendEvent(AnalyticsConstants.Networks, "tutorial_finished", TutorialProperties());

    /// <summary>Emits the finished signal (the service stores the pass on it), then reports it.</summary>
    protected void Finish()
    {
        EmitFinished();
        SendEventFinish();
    }

    /// <summary>Only the finished signal, for a flow that reports its finish on its own.</summary>
    protected void EmitFinished() => _tutorialFinished.OnNext(TutorialType);

    /// <summary>The loaded match's Game entity; a tutorial cannot run without one.</summary>
    protected GameEntity Game() =>
        _gameEntityProvider.Value.GameEntity ?? throw new InvalidOperationException($"The {TutorialType} tutorial's match has no Game entity.");

    /// <summary>The real player's colour: the tutorials' turns and wins are the player's.</summary>
    protected static UserColor PlayerColor(GameEntity game) => game.usersPreset.Value.User1.UserColor;

    /// <summary>
    /// The player takes every turn: while a tutorial runs the next-round state puts the ending colour back
    /// into the queue.
    /// </summary>
    protected static void SetTurnsQueue(GameEntity game)
    {
        var player = PlayerColor(game);
        game.ReplaceNextTurnQueue(new Queue<UserColor>(new[] { player, player }));
    }

    /// <summary>Ends the match as the player's; the end state reports it as a finished tutorial while this one runs.</summary>
    protected void EndTutorialGame(GameEntity game)
    {
        // A match that has its winner already is ending on its own.
        if (game.hasWinUser)
        {
            return;
        }

        game.AddWinUser(PlayerColor(game));
        _gameStateMachineService.Value.Enter<EndGameState>();
    }

    /// <summary>
    /// Waits until a throw lands on the disc at <paramref name="index"/>. A landing on another disc is a miss
    /// of the lesson: at the next round the step's board is laid again and "try_again" is announced before the
    /// next attempt. A ring that lands on no disc starts no new attempt: the wait goes on through the turns.
    /// </summary>
    protected async Task WaitOnGoodThrow(int step, Vector2Int index, GoodThrowSteps steps, CancellationToken token)
    {
        var attempted = false;
        while (true)
        {
            if (attempted)
            {
                await WaitOnNextRound(token);
                steps.LayBoardAgain(step);
                SendEventStepComplete(step, "try_again");
                await ShowTryAgainAnnouncer();
            }

            attempted = true;
            steps.BeforeAttempt?.Invoke();
            await WaitOnRingSpawned(token);
            steps.AfterSpawn?.Invoke();
            await WaitOnRingThrow(token);
            steps.AfterThrow?.Invoke();
            if (await WaitOnLanding(steps.LandedCell, token) == index)
            {
                break;
            }
        }

        SendEventStepComplete(step, "ring_on_target");
    }

    private async Task RunFlow(CancellationToken token)
    {
        _isFlowRunning = true;
        try
        {
            await WaitOnArenaConstructed(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        try
        {
            await PlayFlow(token);
        }
        catch (OperationCanceledException)
        {
            _log.Info($"The {TutorialType} tutorial was interrupted.");
        }
        finally
        {
            if (!token.IsCancellationRequested)
            {
                _isFlowRunning = false;
            }
        }
    }

    private async Task WaitOnState<TState>(CancellationToken token, Action? onReached = null)
        where TState : class, IExitableState
    {
        var reached = false;
        _compositeDisposable.Add(_gameStateMachineService.Value.CurrentStateObservable
            .Where(state => state is TState)
            .SubscribeOnce(_ =>
            {
                reached = true;
                onReached?.Invoke();
            }));
        await _tasks.WaitUntil(() => reached, token);
    }

    // A widget's own show or hide carries no token; an interrupt ends the step's wait on it all the same.
    private async Task WhileOwned(Task widgetTask, CancellationToken token)
    {
        await _tasks.WaitUntil(() => widgetTask.IsCompleted, token);
        await widgetTask;
    }

    private void Reset()
    {
        // Cancelled, not disposed: the ended flow still reads its token when it wakes.
        _cancellationTokenSource.Cancel();
        Dispose();
        Unpause();
        _compositeDisposable = new CompositeDisposable();
        _cancellationTokenSource = new CancellationTokenSource();
        _isFlowRunning = false;
    }

    private void Pause()
    {
        _pauseControlService.Pause(this);
        _holdsPause = true;
    }

    private void Unpause()
    {
        if (!_holdsPause)
        {
            return;
        }

        _holdsPause = false;
        _pauseControlService.Unpause(this);
    }

    private Dictionary<string, object> TutorialProperties() => new()
    {
        ["tutorial_id"] = _tutorialModel.TutorialId,
        ["tutorial_type"] = TutorialType,
    };
}
