namespace RingDuel.Engine.Scenes;

/// <summary>
/// An object in a scene: name, tag, layer, active flag, a <see cref="Transform"/> and behaviours.
/// Made with <c>new</c> it is detached: it belongs to no scene and its behaviours sleep (no callbacks at all)
/// until it is put in a loaded scene (<see cref="Scene.Add"/>, <see cref="SceneManager.Attach"/>) or under
/// an object that is, so a template can be built and injected before anything in it wakes up.
/// </summary>
public sealed class SceneObject : IEngineObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;
    private bool _destroying;
    private int _layer;

    public SceneObject(string name = "SceneObject")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }

            _layer = value;
            LayerChanged?.Invoke();
        }
    }

    /// <summary>Told when <see cref="Layer"/> changes; the object's colliders listen, to refilter at the next step.</summary>
    internal Action? LayerChanged { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene it belongs to; null while detached or once destroyed.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every object above it active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>Being destroyed or destroyed already.</summary>
    internal bool IsDestroying => _destroying || IsDestroyed;

    /// <summary>Behaviours in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Components => _components;

    // Awake, enable and updates happen only here: in a loaded scene, not being torn down.
    private bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed && !_destroying;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshTree();
    }

    public T AddComponent<T>()
        where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a behaviour made elsewhere (by a container); it wakes up at once when this object is live and active.</summary>
    public T AddComponent<T>(T behaviour)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added.");
        }

        behaviour.AttachTo(this);
        _components.Add(behaviour);
        RefreshBehaviour(behaviour);
        return behaviour;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds every match on this object and below it to <paramref name="results"/>: depth first, an object before
    /// its children, each object's components in the order added (the order a template builds them in).
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Destroys this object and everything below it now: behaviours that were enabled get OnDisable, those that
    /// were awoken get OnDestroy, then every object reports itself destroyed and leaves its parent and scene.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroying)
        {
            return;
        }

        MarkDestroying();
        DisableTree();
        DestroyTree();

        TouchSceneStructure();
        if (Transform.Parent is { } parent)
        {
            parent.Children.Remove(Transform);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        ClearScene();
    }

    /// <summary>Destroys this object after <paramref name="delaySeconds"/> of scaled time (0 or less: now).</summary>
    public void Destroy(float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy();
            return;
        }

        if (IsDestroyed)
        {
            return;
        }

        var scene = Scene ?? throw new InvalidOperationException($"'{Name}' is in no scene, so nothing counts time for a delayed destroy.");
        scene.Manager.Runner.DestroyLater(this, delaySeconds);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal int RootIndex() => Scene?.IndexOfRoot(this) ?? 0;

    internal void TouchSceneStructure() => Scene?.Manager.Runner.TouchStructure();

    internal void TouchLayout() => Scene?.Manager.Runner.TouchLayout();

    internal void SetRootIndex(int index) => Scene?.MoveRoot(this, index);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            // Unparented: stays in its scene, now as a root.
            Scene?.AddRoot(this);
        }
        else
        {
            if (Scene is not null && Scene.IndexOfRoot(this) >= 0)
            {
                Scene.RemoveRoot(this);
            }

            SetSceneTree(parent.SceneObject.Scene);
        }

        RefreshTree();
    }

    /// <summary>Puts this tree in <paramref name="scene"/>; the caller handles the scene's root list.</summary>
    internal void SetSceneTree(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneTree(scene);
        }
    }

    /// <summary>Brings every behaviour in this tree to the state its object and scene call for.</summary>
    internal void RefreshTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            RefreshBehaviour(_components[i]);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshTree();
        }
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        var live = IsLive && ActiveInHierarchy;
        if (live && !behaviour.IsAwake)
        {
            Scene!.Manager.BeforeWake?.Invoke(behaviour);
            behaviour.IsAwake = true;
            behaviour.Runner = Scene!.Manager.Runner;
            behaviour.Runner.Awake(behaviour);

            // Awake may have deactivated or destroyed us; look again.
            live = IsLive && ActiveInHierarchy;
        }

        var enabled = live && behaviour.Enabled && behaviour.IsAwake;
        if (enabled == behaviour.IsEnabledNow)
        {
            return;
        }

        if (enabled)
        {
            behaviour.Runner!.Enable(behaviour);
        }
        else
        {
            behaviour.Runner!.Disable(behaviour);
        }
    }

    private void MarkDestroying()
    {
        _destroying = true;

        // Before any OnDisable or OnDestroy, so nothing those callbacks end can resume a wait of this tree.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].CancelDestroyToken();
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkDestroying();
        }
    }

    private void DisableTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var behaviour = _components[i];
            if (behaviour.IsEnabledNow)
            {
                behaviour.Runner!.Disable(behaviour);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.DisableTree();
        }
    }

    private void DestroyTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var behaviour = _components[i];

            // Something an OnDisable above added to this tree may have woken up since.
            if (behaviour.IsEnabledNow)
            {
                behaviour.Runner!.Disable(behaviour);
            }

            if (behaviour.IsAwake)
            {
                behaviour.Runner!.Destroy(behaviour);
            }
        }

        IsDestroyed = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.DestroyTree();
        }
    }

    private void ClearScene()
    {
        Scene = null;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.ClearScene();
        }
    }
}
