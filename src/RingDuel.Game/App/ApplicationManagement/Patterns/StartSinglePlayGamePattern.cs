using RingDuel.Game.AudioFx.Sound;
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Session;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>
/// Loads the match scene and completes once the match in it has set itself up. A failed load of the scene fails
/// the pattern, and so does a match not ready within the time-out, rather than leave it waiting.
/// </summary>
public sealed class StartSinglePlayGamePattern : BaseStatePattern
{
    /// <summary>Real time a match has to load and set itself up; it takes a second or two.</summary>
    public const int ReadyTimeOutMs = 30000;

    private readonly ISceneService _sceneService;
    private readonly IApplicationContextHolder _applicationContextHolder;
    private readonly ISoundService _soundService;
    private readonly ITutorialService _tutorialService;
    private readonly LazyResolve<IMatchReadiness> _match;
    private bool _isSceneLoaded;

    public StartSinglePlayGamePattern(
        ISceneService sceneService,
        IApplicationContextHolder applicationContextHolder,
        ISoundService soundService,
        ITutorialService tutorialService,
        LazyResolve<IMatchReadiness> match)
    {
        _sceneService = sceneService;
        _applicationContextHolder = applicationContextHolder;
        _soundService = soundService;
        _tutorialService = tutorialService;
        _match = match;
    }

    public override async Task AsyncUse()
    {
        if (_tutorialService.IsTutorialsPassed)
        {
            _soundService.StopMusic(0.4f);
        }

        var context = _applicationContextHolder.ApplicationContext
            ?? throw new ApplicationException("No application context has been pushed");
        context.PushBattleContext(null);

        var ready = LoadAndSetUp();
        if (!await Tasks.EndsWithin(ready, ReadyTimeOutMs, LifetimeToken))
        {
            throw new ApplicationException(
                $"The match was not ready {ReadyTimeOutMs / 1000} s after its scene was asked for (scene loaded: {_isSceneLoaded}, match set up: False)");
        }

        await ready;
        Complete();
        await base.AsyncUse();
    }

    private async Task LoadAndSetUp()
    {
        await _sceneService.LoadGameScene();
        _isSceneLoaded = true;

        // The scene's composition has pointed the handle at the match it holds.
        await _match.Value.Ready;
    }
}
