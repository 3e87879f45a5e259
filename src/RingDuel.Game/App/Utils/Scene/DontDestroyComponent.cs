using RingDuel.Engine.Scenes;

namespace Utils;

/// <summary>Keeps its scene object (the whole tree it is in) across scene loads.</summary>
public sealed class DontDestroyComponent : Behaviour
{
    private SceneManager? _scenes;

    public void Construct(SceneManager scenes) => _scenes = scenes;

    protected override void Awake()
    {
        var scenes = _scenes ?? throw new InvalidOperationException($"DontDestroyComponent on '{Name}' was not injected, so it cannot keep its object.");
        scenes.DontDestroyOnLoad(SceneObject);
    }
}
