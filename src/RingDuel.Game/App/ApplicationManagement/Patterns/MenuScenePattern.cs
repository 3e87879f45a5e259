using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>
/// Loads the start-menu scene and opens one of its menus once the scene has loaded. A failed load of the scene
/// fails the pattern.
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
        await _sceneService.LoadStartScene();
        _menuSwitchService.Value.SwitchMenu(MenuType);
        Complete();
        await base.AsyncUse();
    }
}
