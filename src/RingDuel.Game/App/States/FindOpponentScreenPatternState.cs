using RingDuel.Game.AudioFx.Sound;
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using ApplicationManagement;
using LoadingMenu;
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
        _loadingMenuService.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(() => ShowVersus(applicationPayload)));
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

    // The loading screen covers the versus scene's load; the versus screen then covers the match's.
    private async Task ShowVersus<TPayload>(TPayload applicationPayload)
    {
        await _sceneService.LoadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME);
        HandOver(applicationPayload).Forget(_log);
    }

    private async Task HandOver<TPayload>(TPayload applicationPayload)
    {
        try
        {
            if (applicationPayload is not BaseStatePattern pattern)
            {
                throw new ApplicationException("Application pattern is null");
            }

            var chosen = _findOpponentController.Value.OnOpponentChosen.FirstValue(_lifetime.Token);
            var running = pattern.AsyncUse();
            var chosenInTime = _tasks.EndsWithin(chosen, OpponentTimeOutMs, _lifetime.Token);
            await running;
            if (!await chosenInTime)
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
