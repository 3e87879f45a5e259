using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Entry;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The first scene the game opens: it sets up the display, shows the loading screen's still while the game is
/// put together (the project composed a step a frame), and opens "Bootstrap" in its place.
/// </summary>
public sealed class EntryScene : ISceneDefinition
{
    public const string SceneName = "Entry";

    private readonly SceneManager _scenes;
    private readonly ProjectContext _project;
    private readonly DisplaySettings _display;
    private readonly ILog _log;

    public EntryScene(SceneManager scenes, ProjectContext project, DisplaySettings display, ILog log)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _project = project ?? throw new ArgumentNullException(nameof(project));
        _display = display ?? throw new ArgumentNullException(nameof(display));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var display = new SceneObject("FrameRateInstaller");
        display.AddComponent(new FrameRateInstaller(_display, _log));
        scene.Add(display);

        scene.Add(LoadingScreen.BuildStill());

        var loader = new SceneObject("BootstrapLoader");
        loader.AddComponent(new BootstrapLoader(_scenes, _project));
        scene.Add(loader);
    }
}
