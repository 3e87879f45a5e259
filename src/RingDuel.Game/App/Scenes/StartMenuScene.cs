using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.Composition;
using RingDuel.Game.Server.Maintenance;
using RingDuel.Game.Ui.MainMenu;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The start menu: one full-screen canvas on which the menu switch shows one menu at a time. While it is up the
/// server is asked now and then whether it is in maintenance.
/// </summary>
public sealed class StartMenuScene : ISceneDefinition
{
    public const int MenuSortingOrder = 10;

    /// <summary>Game time from one maintenance answer to the next ping.</summary>
    public const int PingPeriodMilliseconds = 30_000;

    public static readonly Color BackgroundColor = Color.FromRgb(0x2A, 0x24, 0x4D);

    private readonly ProjectContext _project;

    public StartMenuScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneService.START_SCENE_NAME;

    public void Build(Scene scene)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = MenuSortingOrder;
        var canvasRoot = canvasObject.AddComponent<CanvasRoot>();

        // The menus keep clear of a notch: the canvas helper fits them to the safe area.
        canvasObject.AddComponent<CoreGameComponents.Common.CanvasHelper>();
        var menus = new SceneObject(CoreGameComponents.Common.CanvasHelper.SafeAreaName);
        menus.Transform.SetParent(canvasObject.Transform);
        menus.AddComponent<RectTransform>().StretchToParent();
        menus.AddComponent<MenuPositionHandler>();

        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        var settings = contextObject.AddComponent(new StartMenuSettingsInstaller());
        var installer = contextObject.AddComponent(new StartMenuInstaller(canvasRoot));
        context.Installers.Add(settings);
        context.Installers.Add(installer);
        context.Installers.Add(contextObject.AddComponent(new Ui.Leaderboards.LeaderboardStarter()));
        context.Installers.Add(contextObject.AddComponent(new Ui.Friends.FriendsStarter()));
        scene.Add(contextObject);
        var ping = new SceneObject("PingTrigger");
        ping.AddComponent<PingTriggerController>()._timerToSendPing = PingPeriodMilliseconds;
        scene.Add(ping);
        scene.Add(SceneCamera.Build(BackgroundColor));
        scene.Add(canvasObject);
    }
}
