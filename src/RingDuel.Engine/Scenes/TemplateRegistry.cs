namespace RingDuel.Engine.Scenes;

/// <summary>
/// Templates by key. <see cref="Build"/> gives a detached tree whose behaviours are still asleep, so a
/// container can inject every behaviour (<see cref="SceneObject.GetComponentsInChildren{T}"/> with
/// includeInactive lists them parent first, in the order built) before <see cref="SceneManager.Attach"/> wakes them.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly SceneManager _scenes;
    private readonly Dictionary<string, ISceneTemplate> _templates = new(StringComparer.Ordinal);

    public TemplateRegistry(SceneManager scenes)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    public IEnumerable<string> Keys => _templates.Keys;

    public void Register(string key, ISceneTemplate template)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(key, template))
        {
            throw new ArgumentException($"A template with the key '{key}' is already registered.", nameof(key));
        }
    }

    public void Register(string key, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(key, new DelegateTemplate(build));
    }

    /// <summary>
    /// Registers the template unless the key has one already, which then stays: for a catalogue that may be
    /// registered again by the next scene that loads it. True when this one was registered.
    /// </summary>
    public bool TryRegister(string key, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(build);
        return _templates.TryAdd(key, new DelegateTemplate(build));
    }

    public bool Contains(string key) => _templates.ContainsKey(key);

    /// <summary>Builds the template's tree detached from every scene.</summary>
    public SceneObject Build(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_templates.TryGetValue(key, out var template))
        {
            throw new KeyNotFoundException($"No template is registered with the key '{key}'.");
        }

        return template.Build() ?? throw new InvalidOperationException($"The template '{key}' built nothing.");
    }

    /// <summary>Builds the template and puts it under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public SceneObject Instantiate(string key, Transform? parent = null)
    {
        var root = Build(key);
        _scenes.Attach(root, parent);
        return root;
    }
}
