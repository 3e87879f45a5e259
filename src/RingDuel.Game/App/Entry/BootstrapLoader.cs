using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;

namespace RingDuel.Game.App.Entry;

/// <summary>Opens "Bootstrap" in place of the entry scene before the first frame.</summary>
public sealed class BootstrapLoader : Behaviour
{
    private readonly SceneManager _scenes;

    public BootstrapLoader(SceneManager scenes)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    protected override void Start() => _scenes.LoadSceneAsync(BootstrapScene.SceneName, LoadSceneMode.Single);
}
