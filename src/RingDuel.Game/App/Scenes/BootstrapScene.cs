using System.Numerics;
using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.App.Configuration;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The scene that lives for the whole process: its scene context composes the project container and then its
/// own (the application flow), whose last initialize hook starts the application; it holds the loading menu.
/// </summary>
public sealed class BootstrapScene : ISceneDefinition
{
    public const string SceneName = ProjectContext.BootstrapSceneName;
    public const string Title = LoadingScreen.Title;

    /// <summary>The deep blue behind every screen.</summary>
    public static readonly Color BackgroundColor = Color.FromRgb(0x1F, 0x2A, 0x4D);

    private readonly ProjectContext _project;
    private readonly ApplicationConfigAssetProvider _configurations;

    public BootstrapScene(ProjectContext project, ApplicationConfigAssetProvider? configurations = null)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
        _configurations = configurations ?? ApplicationConfigAssetProvider.CreateDefault();
    }

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // First root, so the scene's container (and the project's, at the first load) is composed before the rest wakes.
        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        scene.Add(contextObject);

        // Authored without a configuration: the stored configuration key chooses one.
        var starterObject = new SceneObject("ApplicationStarter");
        var starter = starterObject.AddComponent(new ApplicationStarter());
        scene.Add(starterObject);

        context.Installers.Add(new AppInfrastructureInstaller(_configurations));
        context.Installers.Add(new InitializeHookInstaller(starter));

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 6.4f;
        view.BackgroundColor = BackgroundColor;
        view.Depth = -10f;

        // Only the backdrop: every scene brings its own camera for its world, so this one drawing it too
        // would build the whole match twice a frame.
        view.CullingMask = 0;
        scene.Add(camera);

        scene.Add(LoadingScreen.Build());
    }
}
