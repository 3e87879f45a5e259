using RingDuel.Game.AudioFx.Sound;
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>
/// Loads the start-menu scene and opens one of its menus once the scene reports loaded. A failed load of the
/// scene fails the pattern rather than leave it waiting.
/// </summary>
public abstract class MenuScenePattern : BaseStatePattern
{
    private readonly ISceneService _sceneService;
    private readonly ISoundService _soundService;
    private readonly LazyResolve<IMenuSwitchService> _menuSwitchService;

    protected MenuScenePattern(ISceneService sceneService, ISoundService soundService, LazyResolve<IMenuSwitchService> menuSwitchService)
    {
        _sceneService = sceneService;
        _soundService = soundService;
        _menuSwitchService = menuSwitchService;
    }

    protected abstract MenuType MenuType { get; }

    public override async Task AsyncUse()
    {
        _soundService.StopMusic(0.4f);
        IDisposable? failed = null;
        var loaded = _sceneService.OnSceneLoaded.Where(static name => name == SceneService.START_SCENE_NAME).SubscribeOnce(_ =>
        {
            failed?.Dispose();
            try
            {
                _menuSwitchService.Value.SwitchMenu(MenuType);
                Complete();
            }
            catch (Exception exception)
            {
                Fail(exception);
            }
        });
        failed = _sceneService.OnSceneLoadFailed.Where(static name => name == SceneService.START_SCENE_NAME).SubscribeOnce(name =>
        {
            loaded.Dispose();
            Fail(new ApplicationException($"Scene \"{name}\" failed to load"));
        });

        _sceneService.LoadStartScene();
        await base.AsyncUse();
    }
}
