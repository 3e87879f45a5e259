/*
 * Differs from LoadProgressPattern only in the menu it names: MenuScenePattern reads MenuType
 * after the start scene has loaded and hands MAIN to SwitchMenu.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>Loads the start menu and opens its main menu.</summary>
public sealed class LoadStartMenuScenePattern : MenuScenePattern
{
    public LoadStartMenuScenePattern(ISceneService sceneService, ISoundService soundService, LazyResolve<IMenuSwitchService> menuSwitchService)
        : base(sceneService, soundService, menuSwitchService)
    {
    }

    protected override MenuType MenuType => MenuType.MAIN;
}
