/*
 * Supplies only the menu choice, PROGRESS; MenuScenePattern stops the music, awaits the start
 * scene, switches to that menu and then completes.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace ApplicationManagement.Patterns;

/// <summary>Loads the start menu and opens its progress menu.</summary>
public sealed class LoadProgressPattern : MenuScenePattern
{
    public LoadProgressPattern(ISceneService sceneService, ISoundService soundService, LazyResolve<IMenuSwitchService> menuSwitchService)
        : base(sceneService, soundService, menuSwitchService)
    {
    }

    protected override MenuType MenuType => MenuType.PROGRESS;
}
