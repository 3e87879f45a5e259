using RingDuel.Game.AudioFx.Sound;
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using ApplicationManagement;
using LoadingMenu;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Match.Session;
using Utils.Extensions;

namespace RingDuel.Game.App.States;

/// <summary>
/// Runs its pattern behind the versus screen: the loading screen covers the versus scene's load, then the versus
/// screen shows while the match loads, and the match is handed over 1 s after both the opponent is chosen and the
/// pattern is complete. A failure is logged and the versus screen is taken down, so the flow is never stuck behind it;
/// an opponent that is not shown in time is only a missing show, so the ready match is handed over without it.
/// </summary>
public sealed class FindOpponentScreenPatternState : IAppState, IRemovableState, IAppLoopState
{
    /// <summary>Real time the versus screen has to show the opponent; its show takes about six seconds.</summary>
    public const int OpponentTimeOutMs = 20000;

    private readonly ISceneService _sceneService;
    private readonly ILoadingMenuService _loadingMenuService;
    private readonly ISoundService _soundService;
    private readonly LazyResolve<IFindOpponentController> _findOpponentController;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;

    public FindOpponentScreenPatternState(
        ISceneService sceneService,
        ILoadingMenuService loadingMenuService,
        ISoundService soundService,
        LazyResolve<IFindOpponentController> findOpponentController,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _sceneService = sceneService;
        _loadingMenuService = loadingMenuService;
        _soundService = soundService;
        _findOpponentController = findOpponentController;
        _tasks = tasks;
        _lifetime = lifetime;
        _log = log;
    }

    public void Enter<TPayload>(TPayload applicationPayload)
    {
        _soundService.StopMusic(0.4f);
        _loadingMenuService.ShowLoadingScreenAndWhileTaskDoing(
            new LoadingTask(() => _sceneService.LoadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME)));
        _sceneService.OnSceneLoaded
            .Where(static name => name == SceneService.FIND_OPPONENT_SCENE_NAME)
            .SubscribeOnce(_ => HandOver(applicationPayload).Forget(_log));
    }

    public void Exit()
    {
    }

    public void RemoveState()
    {
    }

    public void Tick()
    {
    }

    private async Task HandOver<TPayload>(TPayload applicationPayload)
    {
        try
        {
            if (applicationPayload is not BaseStatePattern pattern)
            {
                throw new ApplicationException("Application pattern is null");
            }

            var wasOpponentChosen = false;
            _findOpponentController.Value.OnOpponentChosen.SubscribeOnce(_ => wasOpponentChosen = true);
            var running = pattern.AsyncUse();
            using var timeOut = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
            var opponentLate = _tasks.DelayRealtime(OpponentTimeOutMs, timeOut.Token);
            await _tasks.WaitUntil(
                () => (pattern.IsComplete && (wasOpponentChosen || opponentLate.IsCompletedSuccessfully)) || running.IsFaulted,
                _lifetime.Token);
            timeOut.Cancel();
            if (running.IsFaulted)
            {
                throw running.Exception!.GetBaseException();
            }

            if (!wasOpponentChosen)
            {
                _log.Warning($"The versus screen showed no opponent within {OpponentTimeOutMs / 1000} s; the match is handed over without it");
            }

            await _tasks.Delay(1000, _lifetime.Token);
            _sceneService.UnloadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME).Forget(_log);
            _loadingMenuService.ForceEndLoading();
            _sceneService.SetActiveScene(SceneService.GAME_SCENE_NAME);
        }
        catch (Exception exception)
        {
            _log.Error(exception, "The match could not be handed over from the versus screen");
            _sceneService.UnloadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME).Forget(_log);
            _loadingMenuService.ForceEndLoading();
        }
    }
}
