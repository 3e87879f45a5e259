namespace RingDuel.Engine.Scenes;

/// <summary>
/// A loaded (or loading) scene, and the handle to it. A handle stays invalid once its scene is unloaded;
/// loading the same name again makes a new scene with a new handle.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private CancellationTokenSource? _unloadSource;

    internal Scene(SceneManager manager, string name)
    {
        Manager = manager;
        Name = name;
        IsValid = true;
    }

    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsValid { get; private set; }

    /// <summary>True from the end of its load to its unload; its objects are awake only then.</summary>
    public bool IsLoaded { get; private set; }

    public int RootCount => _roots.Count;

    /// <summary>
    /// Cancelled when the scene starts unloading (before its objects are destroyed), so the waits of what lives
    /// in the scene end with it. Made on first use.
    /// </summary>
    public CancellationToken UnloadCancellationToken
    {
        get
        {
            if (!IsValid)
            {
                return new CancellationToken(canceled: true);
            }

            _unloadSource ??= new CancellationTokenSource();
            return _unloadSource.Token;
        }
    }

    /// <summary>Root objects in order; read it on the loop thread and do not change the scene while walking it.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal SceneManager Manager { get; }

    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(_roots);
    }

    /// <summary>
    /// Puts <paramref name="root"/> at the root of this scene, taking it from its parent or other scene.
    /// It wakes up at once if this scene is loaded, else when the scene's load completes.
    /// </summary>
    public void Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!IsValid)
        {
            throw new InvalidOperationException($"Scene '{Name}' is unloaded; nothing can be added to it.");
        }

        if (root.IsDestroyed)
        {
            throw new InvalidOperationException($"'{root.Name}' is destroyed and cannot be added to scene '{Name}'.");
        }

        if (root.Transform.Parent is not null)
        {
            root.Transform.SetParent(null, keepWorldPosition: true);
        }

        if (root.Scene == this)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.SetSceneTree(this);
        _roots.Add(root);
        Manager.Runner.TouchStructure();
        root.RefreshTree();
    }

    public override string ToString() => Name;

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void AddRoot(SceneObject root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
            Manager.Runner.TouchStructure();
        }
    }

    internal void RemoveRoot(SceneObject root)
    {
        if (_roots.Remove(root))
        {
            Manager.Runner.TouchStructure();
        }
    }

    internal void MoveRoot(SceneObject root, int index)
    {
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
            Manager.Runner.TouchStructure();
        }
    }

    internal void Activate()
    {
        IsLoaded = true;
        Manager.Runner.TouchStructure();

        // A root may leave the scene while it wakes (kept across loads), so walk a copy.
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            if (root.Scene == this)
            {
                root.RefreshTree();
            }
        }
    }

    /// <summary>Destroys every root object, last first, and makes the handle invalid.</summary>
    internal void Unload()
    {
        _unloadSource?.Cancel();
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            root.Destroy();
            _roots.Remove(root);
        }

        IsLoaded = false;
        IsValid = false;
        Manager.Runner.TouchStructure();
    }
}
