using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;

namespace RingDuel.Game.App.Scenes;

/// <summary>The match: its container starts the match and its systems drive; the board comes with its own parts.</summary>
public sealed class GameScene : ISceneDefinition
{
    public static readonly Color BackgroundColor = Color.FromRgb(0x17, 0x3B, 0x3F);

    private readonly ProjectContext _project;

    public GameScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneService.GAME_SCENE_NAME;

    public void Build(Scene scene)
    {
        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        var installer = contextObject.AddComponent(new GameInstaller());
        context.Installers.Add(new GameSettingsInstaller());
        context.Installers.Add(installer);
        scene.Add(contextObject);
        scene.Add(SceneCamera.Build(BackgroundColor));
    }
}
