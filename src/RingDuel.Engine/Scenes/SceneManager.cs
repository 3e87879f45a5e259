using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;

namespace RingDuel.Engine.Scenes;

/// <summary>
/// The loaded scenes and the objects in them. Loads and unloads are queued and run one after another at the
/// update stage, after the behaviours' updates: a load builds its objects on the first frame it runs
/// (progress 0.9) and activates them on the next (progress 1), when a single load first unloads every other
/// scene; an additive load whose first root object composes before waking (<see cref="IComposedBeforeWaking"/>)
/// takes one frame more for that, between the two; an unload destroys its scene's objects on the frame it runs. Objects handed to
/// <see cref="DontDestroyOnLoad"/> live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager : IDisposable
{
    public const string SurviveLoadsSceneName = "DontDestroyOnLoad";

    private readonly ILog _log;
    private readonly Dictionary<string, ISceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly Queue<SceneOperation> _operations = new();
    private readonly Subject<Scene> _sceneLoaded = new();
    private readonly IDisposable[] _registrations;

    public SceneManager(FrameLoop loop, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Runner = new BehaviourRunner(loop.Clock, log);
        SurviveLoadsScene = new Scene(this, SurviveLoadsSceneName);
        SurviveLoadsScene.Activate();
        _registrations = new[]
        {
            loop.Register(FrameStage.FixedUpdate, Runner.RunFixedUpdate),
            loop.Register(FrameStage.Update, Runner.RunUpdate),
            loop.Register(FrameStage.Update, RunOperations),
            loop.Register(FrameStage.LateUpdate, Runner.RunLateUpdate),
        };
    }

    /// <summary>Where objects kept across loads live; always loaded, never in <see cref="SceneCount"/>.</summary>
    public Scene SurviveLoadsScene { get; }

    /// <summary>The scene new objects go to; null before the first load completes.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Scenes loaded or loading, in the order their loads were asked for.</summary>
    public int SceneCount => _scenes.Count;

    /// <summary>Emits each scene on the frame its load completes, before the load's task completes.</summary>
    public Observable<Scene> SceneLoaded => _sceneLoaded;

    internal BehaviourRunner Runner { get; }

    /// <summary>Asked before any behaviour first wakes; a project context refuses there the ones its containers never injected.</summary>
    internal Action<Behaviour>? BeforeWake { get; set; }

    public Scene GetSceneAt(int index) => _scenes[index];

    public void Register(ISceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (!_definitions.TryAdd(definition.Name, definition))
        {
            throw new ArgumentException($"A scene named '{definition.Name}' is already registered.", nameof(definition));
        }
    }

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>The latest loaded or loading scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            if (_scenes[i].Name == name)
            {
                return _scenes[i];
            }
        }

        return null;
    }

    /// <summary>Starts loading a registered scene; it is in <see cref="SceneCount"/> at once, loaded two frames on.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_definitions.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        var scene = new Scene(this, name);
        _scenes.Add(scene);
        Runner.TouchStructure();
        var operation = new SceneOperation(scene, isLoad: true, mode);
        _operations.Enqueue(operation);
        return operation;
    }

    /// <summary>Starts unloading the latest scene of that name; null when no such scene is loaded or loading.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    /// <summary>Starts unloading <paramref name="scene"/>; null when the handle is no longer valid.</summary>
    public SceneOperation? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsValid || scene == SurviveLoadsScene || scene.Manager != this)
        {
            return null;
        }

        var operation = new SceneOperation(scene, isLoad: false, LoadSceneMode.Additive);
        _operations.Enqueue(operation);
        return operation;
    }

    /// <summary>Makes a loaded scene the active one; false (nothing changes) for a scene not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == SurviveLoadsScene || !_scenes.Contains(scene))
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    public bool SetActiveScene(string name)
    {
        var scene = GetSceneByName(name);
        return scene is not null && SetActiveScene(scene);
    }

    /// <summary>Makes a new empty object under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(name);
        Attach(created, parent);
        return created;
    }

    /// <summary>
    /// Puts a detached tree (a built template) under <paramref name="parent"/>, or at the root of the active
    /// scene; its behaviours wake up now if that scene is loaded.
    /// </summary>
    public void Attach(SceneObject root, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
            return;
        }

        var scene = ActiveScene ?? throw new InvalidOperationException($"No scene is active yet to put '{root.Name}' in.");
        scene.Add(root);
    }

    /// <summary>
    /// Keeps <paramref name="target"/> and everything below it across scene loads. An object that has a parent is
    /// first taken to the root, keeping its place on screen, since only whole trees can move between scenes.
    /// </summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SurviveLoadsScene.Add(target);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _sceneLoaded.Dispose();
    }

    private void RunOperations()
    {
        if (_operations.Count == 0)
        {
            return;
        }

        var operation = _operations.Peek();
        bool done;
        try
        {
            done = operation.IsLoad ? StepLoad(operation) : StepUnload(operation);
        }
        catch (Exception exception)
        {
            _operations.Dequeue();
            _log.Error(exception, $"Scene '{operation.Scene.Name}' failed to {(operation.IsLoad ? "load" : "unload")}");
            if (operation.IsLoad && operation.Scene.IsValid)
            {
                RemoveScene(operation.Scene);
            }

            operation.Fail(exception);
            return;
        }

        if (done)
        {
            _operations.Dequeue();
            if (operation.IsLoad)
            {
                _sceneLoaded.OnNext(operation.Scene);
            }

            operation.Finish();
        }
    }

    private bool StepLoad(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (!scene.IsValid)
        {
            // Unloaded (by a single load) before it was ever ready.
            throw new InvalidOperationException($"Scene '{scene.Name}' was unloaded before its load completed.");
        }

        if (operation.Step == 0)
        {
            _definitions[scene.Name].Build(scene);
            operation.Step = 1;
            operation.Progress = 0.9f;
            return false;
        }

        if (operation.Step == 1 && operation.Mode == LoadSceneMode.Additive && scene.RootObjects.Count > 0
            && scene.RootObjects[0].GetComponent<IComposedBeforeWaking>() is { } composer)
        {
            operation.Step = 2;
            composer.ComposeBeforeWaking();
            return false;
        }

        if (operation.Mode == LoadSceneMode.Single)
        {
            // Scenes still loading were asked for after this one and stay.
            for (var i = _scenes.Count - 1; i >= 0; i--)
            {
                if (i < _scenes.Count && _scenes[i] != scene && _scenes[i].IsLoaded)
                {
                    RemoveScene(_scenes[i]);
                }
            }
        }

        scene.Activate();
        if (operation.Mode == LoadSceneMode.Single || ActiveScene is null)
        {
            ActiveScene = scene;
        }

        return true;
    }

    private bool StepUnload(SceneOperation operation)
    {
        if (operation.Scene.IsValid)
        {
            RemoveScene(operation.Scene);
        }

        return true;
    }

    private void RemoveScene(Scene scene)
    {
        _scenes.Remove(scene);
        Runner.TouchStructure();
        if (ActiveScene == scene)
        {
            ActiveScene = null;
        }

        scene.Unload();
        if (ActiveScene is null)
        {
            foreach (var other in _scenes)
            {
                if (other.IsLoaded)
                {
                    ActiveScene = other;
                    break;
                }
            }
        }
    }
}
