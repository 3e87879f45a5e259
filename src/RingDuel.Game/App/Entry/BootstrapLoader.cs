using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;

namespace RingDuel.Game.App.Entry;

/// <summary>
/// Opens "Bootstrap" in place of the entry scene. First, from the frame after the entry scene is drawn, it
/// composes the project a step a frame (each installer, the injection, the eager objects), so putting the game
/// together never holds one frame for all of it.
/// </summary>
public sealed class BootstrapLoader : Behaviour
{
    private readonly SceneManager _scenes;
    private readonly ProjectContext _project;
    private bool _drawn;
    private bool _loading;

    public BootstrapLoader(SceneManager scenes, ProjectContext project)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    protected override void Update()
    {
        if (_loading)
        {
            return;
        }

        // The first frame only shows the entry scene.
        if (!_drawn)
        {
            _drawn = true;
            return;
        }

        if (_project.ComposeNext())
        {
            return;
        }

        _loading = true;
        _scenes.LoadSceneAsync(BootstrapScene.SceneName, LoadSceneMode.Single);
    }
}
