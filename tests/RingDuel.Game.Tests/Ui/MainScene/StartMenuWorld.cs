using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>
/// The real start-up on the headless host with the tutorials passed, the award track's state staged before it
/// starts, and the site address a server client would bring, up to the start menu's main menu.
/// </summary>
internal sealed class StartMenuWorld : IDisposable
{
    public const string SiteUrl = "https://ringduel.example";

    /// <param name="overrides">Bindings a test puts in place of a container's own, by container name.</param>
    public StartMenuWorld(Action? stage = null, Action<string, DiContainer>? overrides = null)
    {
        Host = new GameHost(
            start: false,
            projectBindings: c => c.Bind<ServerConsts>().FromInstance(new ServerConsts(ServerType.DEV, SiteUrl, "", "", "")),
            overrides: overrides);
        Host.Runtime.Preferences.SetString(
            TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");
        stage?.Invoke();
        Host.Runtime.Start();
        Assert.True(Host.StepUntil(() => Switch is { CurrentMenu: MenuType.MAIN }, 600), "the start menu never opened");
        Host.Step(3);
    }

    public GameHost Host { get; }

    public IMenuSwitchService? Switch =>
        Host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME) is null ? null : Host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>().Value;

    public DiContainer Scene => Host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME) ?? throw new InvalidOperationException("no start menu");

    public T Menu<T>(MenuType type)
        where T : BaseMenuController => (T)Scene.Resolve<IMainSceneMenuProvider>().ProvideMenu(type);

    public PopupsController Popups => Host.ProjectContainer.Resolve<IGuiManager>().Popups;

    public RecordingUrlOpener Urls => (RecordingUrlOpener)Host.Runtime.UrlOpener;

    public IEnumerable<string> Errors => Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>Presses and releases over the button, as a finger would: overlay canvases are laid out in screen pixels.</summary>
    public void Tap(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not shown");
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        Host.Press(at);
        Host.Step(3);
        Host.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
