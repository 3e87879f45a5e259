using RingDuel.Game.AudioFx.Sound;
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using R3;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>
/// Loads the match scene and completes once it has loaded and the match has pushed its battle context.
/// A failed load of the scene, or a match not ready within the time-out, fails the pattern rather than leave
/// it waiting.
/// </summary>
public sealed class StartSinglePlayGamePattern : BaseStatePattern
{
    /// <summary>Real time a match has to load and set itself up; it takes a second or two.</summary>
    public const int ReadyTimeOutMs = 30000;

    private readonly ISceneService _sceneService;
    private readonly IApplicationContextHolder _applicationContextHolder;
    private readonly ISoundService _soundService;
    private readonly ITutorialService _tutorialService;

    public StartSinglePlayGamePattern(
        ISceneService sceneService,
        IApplicationContextHolder applicationContextHolder,
        ISoundService soundService,
        ITutorialService tutorialService)
    {
        _sceneService = sceneService;
        _applicationContextHolder = applicationContextHolder;
        _soundService = soundService;
        _tutorialService = tutorialService;
    }

    public override async Task AsyncUse()
    {
        var isContextReady = false;
        var isSceneLoaded = false;
        string? failedScene = null;
        if (_tutorialService.IsTutorialsPassed)
        {
            _soundService.StopMusic(0.4f);
        }

        var context = _applicationContextHolder.ApplicationContext
            ?? throw new ApplicationException("No application context has been pushed");
        context.PushBattleContext(null);
        var contextReady = context.BattleContext.Where(static battle => battle is not null).SubscribeOnce(_ => isContextReady = true);

        // Both scene subscriptions come before the request: a load that fails at once reports at once.
        var loaded = _sceneService.OnSceneLoaded.Where(static name => name == SceneService.GAME_SCENE_NAME).SubscribeOnce(_ => isSceneLoaded = true);
        var failed = _sceneService.OnSceneLoadFailed.Where(static name => name == SceneService.GAME_SCENE_NAME).SubscribeOnce(name => failedScene = name);
        _sceneService.LoadGameScene();

        using var timeOut = CancellationTokenSource.CreateLinkedTokenSource(LifetimeToken);
        var timedOut = Tasks.DelayRealtime(ReadyTimeOutMs, timeOut.Token);
        await Tasks.WaitUntil(() => (isContextReady && isSceneLoaded) || failedScene is not null || timedOut.IsCompletedSuccessfully, LifetimeToken);
        timeOut.Cancel();
        contextReady.Dispose();
        loaded.Dispose();
        failed.Dispose();
        if (!(isContextReady && isSceneLoaded))
        {
            throw new ApplicationException(failedScene is not null
                ? $"Scene \"{failedScene}\" failed to load"
                : $"The match was not ready {ReadyTimeOutMs / 1000} s after its scene was asked for (scene loaded: {isSceneLoaded}, battle context pushed: {isContextReady})");
        }

        Complete();
        await base.AsyncUse();
    }
}
