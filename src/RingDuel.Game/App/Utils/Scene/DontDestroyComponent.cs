using RingDuel.Engine.Scenes;

namespace Utils;

/// <summary>Keeps its scene object (the whole tree it is in) across scene loads.</summary>
public sealed class DontDestroyComponent : Behaviour
{
    private SceneManager _scenes = null!;

    public void Construct(SceneManager scenes) => _scenes = scenes;

    protected override void Awake()
    {
        _scenes.DontDestroyOnLoad(SceneObject);
    }
}
