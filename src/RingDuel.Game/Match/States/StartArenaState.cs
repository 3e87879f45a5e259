using RingDuel.Game.AudioFx.Sound;
using LoadingMenu;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Match.States;

/// <summary>
/// Waits until the board can be seen (the loading screen gone, and the versus screen too), lays out the board and
/// primes the aim assist with it, plays the opening music and shows the countdown, then starts the first turn.
/// </summary>
public sealed class StartArenaState : IState
{
    public const string CountsKey = "counts";
    public const string StartMusic = "Music/start";
    public const string TutorMusic = "Music/tutor";

    private IGameStateMachineService _gameStateMachineService = null!;
    private ILoadingMenuService _loadingMenuService = null!;
    private InputHolder _inputHolder = null!;
    private IThrowDirectionHelper _throwDirectionHelper = null!;
    private IArenaController _arenaController = null!;
    private IGameAnnounceTriggerService _gameAnnounceTriggerService = null!;
    private ITutorialService _tutorialService = null!;
    private ISoundService _soundService = null!;
    private ISceneService _sceneService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private Lifetime _lifetime = null!;
    private CompositeDisposable? _disposable;

    public void Construct(
        IGameStateMachineService gameStateMachineService,
        ILoadingMenuService loadingMenuService,
        InputHolder inputHolder,
        IThrowDirectionHelper throwDirectionHelper,
        IArenaController arenaController,
        IGameAnnounceTriggerService gameAnnounceTriggerService,
        ITutorialService tutorialService,
        ISoundService soundService,
        ISceneService sceneService,
        FrameTasks tasks,
        ILog log,
        Lifetime lifetime)
    {
        _gameStateMachineService = gameStateMachineService;
        _loadingMenuService = loadingMenuService;
        _inputHolder = inputHolder;
        _throwDirectionHelper = throwDirectionHelper;
        _arenaController = arenaController;
        _gameAnnounceTriggerService = gameAnnounceTriggerService;
        _tutorialService = tutorialService;
        _soundService = soundService;
        _sceneService = sceneService;
        _tasks = tasks;
        _log = log;
        _lifetime = lifetime;
    }

    public void Enter() => StartArena().Forget(_log);

    public void Exit() => _disposable?.Dispose();

    public void ShowArena() => _inputHolder.Show();

    private async Task StartArena()
    {
        _disposable = new CompositeDisposable();
        _inputHolder.Hide();

        await WaitUntilLoadingScreenIsGone();

        var pattern = _arenaController.InstantiateStartPattern();
        if (pattern is { hasTargets: true })
        {
            _throwDirectionHelper.ChangeTargetsInitDirections(pattern.targets.Value!);
        }

        var borders = _arenaController.ArenaBorders;
        _throwDirectionHelper.SetDeviationsOfTopCenter(borders.DeviationToLeftOfTopCenter.Position, borders.DeviationToRightOfTopCenter.Position);

        _inputHolder.Show();
        var tutorMusic = _tutorialService.IsTutorialActive && _tutorialService.ActiveTutorial != TutorialType.BOOSTER;
        _soundService.PlayMusic(tutorMusic ? TutorMusic : StartMusic, 0, false);

        if (!_tutorialService.IsTutorialActive)
        {
            await ShowCountdown();
        }

        _gameStateMachineService.Enter<SpawnRingState>();
    }

    /// <summary>
    /// The loading screen says once that it has gone and does not repeat it: when it is already down as
    /// this wait begins there is nothing left to catch, and the match must start all the same. The versus
    /// screen covers the board with the loading screen down; its hand-over says "gone" once more.
    /// </summary>
    private async Task WaitUntilLoadingScreenIsGone()
    {
        var ready = false;
        _loadingMenuService.OnShowLoadingScreen.Where(static shown => !shown).SubscribeOnce(_ => ready = true).AddTo(_disposable!);
        await _tasks.WaitUntil(
            () => ready || (!_loadingMenuService.IsLoadingScreenShown && !_sceneService.IsPersistentSceneLoaded(SceneService.FIND_OPPONENT_SCENE_NAME)),
            _lifetime.Token);
    }

    private async Task ShowCountdown()
    {
        var countdown = _gameAnnounceTriggerService.ForceTriggerAnnouncer(CountsKey, null);
        if (countdown is null)
        {
            _log.Warning($"No \"{CountsKey}\" announcement is authored; the match starts without a countdown.");
            return;
        }

        var destroyed = false;
        countdown.OnDestroyEntity += _ => destroyed = true;
        await _tasks.WaitUntil(() => destroyed, _lifetime.Token);
    }
}
