using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Composition;

/// <summary>
/// Composes its scene's container when the scene loads (at its own Awake, so put it on the scene's first root
/// object: every other object of the scene is then injected before it wakes). A scene added to the others is
/// installed and injected on a frame of its own before that, so the eager objects, hooks and wake-ups come on the
/// next, and neither frame holds the whole load. The parent is the "Bootstrap"
/// container while that scene is loaded, else the project container. Composition: the project installs (once),
/// this scene's installers run in order, then the project's overrides for this scene, every behaviour of the
/// scene is injected, the project's and then this container's eager objects are made, and the project's and
/// then this container's initialize hooks run; a project hook that fails is logged and waits to be run again
/// (<see cref="ProjectInitializeHooks"/>), and the scene's own hooks still run.
/// Destroying the context (its scene unloading) drops the container.
/// </summary>
public sealed class SceneContext : Behaviour, IComposedBeforeWaking
{
    private readonly ProjectContext _project;

    public SceneContext(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public List<IInstaller> Installers { get; } = [];

    /// <summary>The scene's container; null until the scene has loaded.</summary>
    public DiContainer? Container { get; private set; }

    internal string? SceneName { get; private set; }

    /// <summary>Installs and injects the scene on a frame of its own; its eager objects and hooks wait for Awake.</summary>
    public void ComposeBeforeWaking() => Compose();

    protected override void Awake()
    {
        var container = Container ?? Compose();
        _project.CreateEagerObjects();
        container.CreateEagerObjects();
        try
        {
            _project.Container.RunInitializeHooks();
        }
        catch (Exception exception)
        {
            // The scene still starts, so the application can show the failure and run the hook again (ProjectInitializeHooks).
            _project.Log.Error(exception, "A project initialize hook failed; the rest wait until it is run again");
        }

        container.RunInitializeHooks();
    }

    private DiContainer Compose()
    {
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"The scene context on '{Name}' is in no scene.");
        _project.Install();

        SceneName = scene.Name;
        var container = new DiContainer(scene.Name, _project.ParentFor(scene.Name)) { DefaultScene = scene };
        Container = container;
        _project.Add(this);
        container.Bind<Lifetime>().FromInstance(new Lifetime(scene.UnloadCancellationToken));
        foreach (var installer in Installers)
        {
            installer.Install(container);
        }

        _project.Override(scene.Name, container);
        foreach (var root in scene.RootObjects.ToArray())
        {
            container.InjectTree(root);
        }

        return container;
    }

    protected override void OnDestroy()
    {
        _project.Remove(this);
        try
        {
            Container?.Drop();
        }
        catch (Exception exception)
        {
            _project.Log.Error(exception, $"Dropping the container of scene '{SceneName}' failed");
        }
    }
}
