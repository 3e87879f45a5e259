/*
 * Turns requests for a scene into ordered unloads and loads on the SceneManager and announces the
 * ones that finish. The subscription made in Initialize fills _currentScenes, and UnloadScenes
 * reads that table before the next main scene comes in, so Initialize has to run before the first
 * load. Main loads are chained through _mainSceneLoad, while persistent loads go straight to the
 * SceneManager without waiting in that chain. Names in _persistentScenes shield their scenes from
 * UnloadScenes until UnloadPersistenceScene has finished with them.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// Keeps the loaded scenes in order: a main scene ("Game" or "StartMenu") replaces every remembered scene that is
/// not persistent; a persistent scene ("FindOpponent") is loaded and unloaded by its owner. Main-scene loads run
/// one after another, so two asked for in a row never leave two main scenes loaded. A main scene's load is a task
/// that ends once the scene has loaded, or fails (logged here) when it could not load.
/// </summary>
public sealed class SceneService : ISceneService, IInitializable, IDisposable
{
    public const string GAME_SCENE_NAME = "Game";
    public const string START_SCENE_NAME = "StartMenu";
    public const string FIND_OPPONENT_SCENE_NAME = "FindOpponent";

    private readonly IPopupMenuService _popupMenuService;
    private readonly SceneManager _scenes;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    /// <summary>
    /// Scenes by name, persistent ones included; UnloadScenes tells the two kinds apart by looking
    /// in _persistentScenes.
    /// </summary>
    private readonly Dictionary<string, Scene> _currentScenes = new(StringComparer.Ordinal);
    private readonly List<string> _persistentScenes = new();
    private readonly Subject<string> _onSceneLoadedSubject = new();
    private IDisposable? _sceneLoadedSubscription;
    /// <summary>
    /// Tail of the chain of main loads; it starts out completed, so the first load has nothing to
    /// wait for.
    /// </summary>
    private Task _mainSceneLoad = Task.CompletedTask;
    private string? _lastLoadingSceneName;

    public SceneService(IPopupMenuService popupMenuService, SceneManager scenes, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _popupMenuService = popupMenuService ?? throw new ArgumentNullException(nameof(popupMenuService));
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Observable<string> OnSceneLoaded => _onSceneLoadedSubject;

    public string? LastLoadingSceneName => _lastLoadingSceneName;

    public void Initialize()
    {
        _sceneLoadedSubscription = _scenes.SceneLoaded.Subscribe(scene =>
        {
            // "Bootstrap" lives for the whole process and is never unloaded; only the scenes on top of it are kept here.
            if (scene.Name != ProjectContext.BootstrapSceneName)
            {
                // The indexer replaces an entry of the same name, so loading "Game" again stores
                // the new Scene where Add would throw.
                _currentScenes[scene.Name] = scene;
            }
        });
    }

    public void Dispose()
    {
        _sceneLoadedSubscription?.Dispose();
        _onSceneLoadedSubject.Dispose();
    }

    public Task LoadGameScene() => LoadScene(GAME_SCENE_NAME);

    public Task LoadStartScene() => LoadScene(START_SCENE_NAME);

    /// <summary>
    /// Rethrows the original exception after logging it, without the SceneLoadException wrapper
    /// that main loads use. The name is recorded only after the load has succeeded, so a failed
    /// load leaves _persistentScenes as it was.
    /// </summary>
    public async Task LoadPersistenceScene(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        _popupMenuService.CloseCurrentPopup();
        try
        {
            await _scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        }
        catch (Exception exception)
        {
            _log.Error(exception, $"Scene \"{sceneName}\" failed to load");
            throw;
        }

        _persistentScenes.Add(sceneName);
        // Activated before the announcement, so listeners of OnSceneLoaded run after the switch
        // has been attempted.
        SetActiveScene(sceneName);
        _onSceneLoadedSubject.OnNext(sceneName);
    }

    public async Task UnloadPersistenceScene(string sceneName)
    {
        var operation = _scenes.UnloadSceneAsync(sceneName);
        if (operation is null)
        {
            return;
        }

        // The name stays listed while the unload runs, so a main load started meanwhile skips this
        // scene and does not ask for a second unload.
        await operation;
        _persistentScenes.Remove(sceneName);
    }

    public bool IsPersistentSceneLoaded(string sceneName) => _persistentScenes.Contains(sceneName);

    public void SetActiveScene(string sceneName)
    {
        if (!_scenes.SetActiveScene(sceneName))
        {
            _log.Warning($"Scene \"{sceneName}\" is not loaded, so it cannot be made the active scene");
        }
    }

    /// <summary>
    /// Puts the active scene under the same rule as the loaded ones: the next main load unloads it
    /// unless it is persistent. With no active scene nothing changes.
    /// </summary>
    public void RememberCurrentActiveScene()
    {
        if (_scenes.ActiveScene is { } active)
        {
            _currentScenes[active.Name] = active;
        }
    }

    private Task LoadScene(string sceneName)
    {
        // Each call becomes the new tail. LoadStartScene followed at once by LoadGameScene gives a
        // second task that waits for the first, then unloads "StartMenu" and loads "Game".
        _mainSceneLoad = LoadAfter(_mainSceneLoad, sceneName);
        return _mainSceneLoad;
    }

    // A load asked for while another runs waits for it to end, however it ended: a failure is its own caller's.
    private async Task LoadAfter(Task previous, string sceneName)
    {
        // WhenAny ends normally even if the previous load failed or was cancelled; awaiting that
        // task directly would rethrow its exception here and skip this load.
        await Task.WhenAny(previous);
        await LoadSceneCore(sceneName);
    }

    /// <summary>
    /// The scene is already loaded at this point, so an exception that escapes from OnNext is
    /// logged and the load's own task still succeeds.
    /// </summary>
    private void Report(string sceneName)
    {
        try
        {
            _onSceneLoadedSubject.OnNext(sceneName);
        }
        catch (Exception exception)
        {
            _log.Error(exception, $"A listener of the load of scene \"{sceneName}\" failed");
        }
    }

    private async Task LoadSceneCore(string sceneName)
    {
        try
        {
            _popupMenuService.CloseCurrentPopup();
            await UnloadScenes();
            // Set only once the old scenes are gone, so a failure while unloading leaves the
            // previous name in place.
            _lastLoadingSceneName = sceneName;
            var operation = _scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
            // Looks at the operation once per frame and waits at least one frame, even for a load
            // that is done at once. Cancelling the lifetime token ends the wait with an
            // OperationCanceledException.
            while (true)
            {
                _log.Info(string.Format(CultureInfo.InvariantCulture, "{0} progress:   {1}", sceneName, operation.Progress));
                await _tasks.NextFrame(_lifetime.Token);
                if (operation.IsDone)
                {
                    break;
                }
            }

            // The operation is done by now; awaiting it lets its exception, if it has one, surface
            // inside this try and be wrapped below.
            await operation;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            _log.Error(exception, $"Scene \"{sceneName}\" failed to load");
            throw new SceneLoadException(sceneName, exception);
        }

        _log.Info(sceneName + " Loaded");
        Report(sceneName);
    }

    private async Task UnloadScenes()
    {
        var unloaded = new List<string>();
        // Iterates over a copy, because the awaits below give the SceneLoaded handler a chance to
        // add entries, which would break a live enumeration.
        foreach (var (name, scene) in _currentScenes.ToArray())
        {
            if (!scene.IsValid || _persistentScenes.Contains(name))
            {
                // Skipped entries stay in the table. With "StartMenu" and a persistent
                // "FindOpponent" remembered, only "StartMenu" is unloaded and forgotten.
                continue;
            }

            var operation = _scenes.UnloadSceneAsync(scene);
            if (operation is null)
            {
                continue;
            }

            await operation;
            unloaded.Add(name);
        }

        foreach (var name in unloaded)
        {
            _currentScenes.Remove(name);
        }
    }
}
