using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Composition;

/// <summary>
/// The project container, which lives as long as the process, with the engine's services bound in it, and
/// the scene objects of the project (under <see cref="Root"/>, kept across scene loads). It is composed when
/// the first scene context composes: the project's installers run before the scene's, its eager objects are
/// made before the scene's, and its initialize hooks run before the scene's.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    public const string ContainerName = "Project";

    /// <summary>The scene whose container every other scene's container sees as its parent.</summary>
    public const string BootstrapSceneName = "Bootstrap";

    private readonly SceneManager _scenes;
    private readonly ILog _log;
    private readonly List<SceneContext> _sceneContexts = [];
    private readonly CancellationTokenSource _lifetime = new();
    private bool _installed;
    private int _installersRun;
    private bool _eagerMade;

    public ProjectContext(FrameLoop loop, SceneManager scenes, TemplateRegistry templates, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(templates);
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _log = log ?? throw new ArgumentNullException(nameof(log));

        // Detached until composition, so the project's objects are injected before they wake.
        Root = new SceneObject("ProjectContext");
        Container = new DiContainer(ContainerName) { DefaultParent = Root.Transform };
        Container.Bind<FrameLoop>().FromInstance(loop);
        Container.Bind<ITime>().FromInstance(loop.Time);
        Container.Bind<FrameTasks>().FromInstance(loop.Tasks);
        Container.Bind<SceneManager>().FromInstance(scenes);
        Container.Bind<TemplateRegistry>().FromInstance(templates);
        Container.Bind<ILog>().FromInstance(log);
        Container.Bind<Lifetime>().FromInstance(new Lifetime(_lifetime.Token));
        Container.Bind<ProjectInitializeHooks>().FromInstance(new ProjectInitializeHooks(Container));

        // A component the game builds with Construct or [Inject] is unusable uninjected, so it may not wake so.
        if (scenes.BeforeWake is not null)
        {
            throw new InvalidOperationException("These scenes already have a project context.");
        }

        scenes.BeforeWake = ThrowIfNotInjected;
    }

    public DiContainer Container { get; }

    /// <summary>The project's own scene objects go under this object; it joins the kept-across-loads scene at composition.</summary>
    public SceneObject Root { get; }

    public List<IInstaller> Installers { get; } = [];

    /// <summary>
    /// Runs after the installers of the project (named <see cref="ContainerName"/>) and of every scene, before that
    /// container injects, makes its eager objects and runs its hooks: the newest binding wins, so a host can swap
    /// a production binding for its own without rebuilding the rest.
    /// </summary>
    public Action<string, DiContainer>? Overrides { get; set; }

    /// <summary>The container of the newest composed scene of that name still loaded, or null.</summary>
    public DiContainer? FindSceneContainer(string sceneName)
    {
        for (var i = _sceneContexts.Count - 1; i >= 0; i--)
        {
            var context = _sceneContexts[i];
            if (context.SceneName == sceneName && context.Container is { IsDropped: false } container)
            {
                return container;
            }
        }

        return null;
    }

    /// <summary>Ends the project's lifetime, then drops its container and with it every scene container still alive.</summary>
    public void Dispose()
    {
        _lifetime.Cancel();
        _scenes.BeforeWake = null;
        try
        {
            Container.Drop();
        }
        catch (Exception exception)
        {
            _log.Error(exception, "Dropping the project container failed");
        }
    }

    internal ILog Log => _log;

    private void ThrowIfNotInjected(Behaviour behaviour)
    {
        if (!Container.IsConstructed(behaviour))
        {
            throw new CompositionException(
                $"{behaviour.GetType().Name} on '{DiContainer.PathOf(behaviour.SceneObject)}' woke without being injected; "
                + "make it through InstantiateComponent, or its tree through InstantiateTemplate or InjectTree, of a container.");
        }
    }

    /// <summary>
    /// Takes the next step of composing the project: one installer, then the injection of its objects, then its
    /// eager objects; false once there is none left. A host spreads the steps over frames this way before the
    /// first scene context composes (which takes whatever steps are left, in the same order).
    /// </summary>
    public bool ComposeNext()
    {
        if (_installersRun < Installers.Count && !_installed)
        {
            Installers[_installersRun++].Install(Container);
            return true;
        }

        if (!_installed)
        {
            Install();
            return true;
        }

        if (!_eagerMade)
        {
            CreateEagerObjects();
            return true;
        }

        return false;
    }

    /// <summary>Makes the project's eager objects, once.</summary>
    internal void CreateEagerObjects()
    {
        _eagerMade = true;
        Container.CreateEagerObjects();
    }

    /// <summary>Runs the project installers not run yet and injects the project's objects, once.</summary>
    internal void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        while (_installersRun < Installers.Count)
        {
            Installers[_installersRun++].Install(Container);
        }

        Overrides?.Invoke(ContainerName, Container);
        Container.InjectTree(Root);
        _scenes.DontDestroyOnLoad(Root);
    }

    internal void Override(string sceneName, DiContainer container) => Overrides?.Invoke(sceneName, container);

    internal DiContainer ParentFor(string sceneName) =>
        sceneName == BootstrapSceneName ? Container : FindSceneContainer(BootstrapSceneName) ?? Container;

    internal void Add(SceneContext context) => _sceneContexts.Add(context);

    internal void Remove(SceneContext context) => _sceneContexts.Remove(context);
}
