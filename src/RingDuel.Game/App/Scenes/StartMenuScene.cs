using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;

namespace RingDuel.Game.App.Scenes;

/// <summary>The start menu; its menus come with their own parts.</summary>
public sealed class StartMenuScene : ISceneDefinition
{
    public static readonly Color BackgroundColor = Color.FromRgb(0x2A, 0x24, 0x4D);

    private readonly ProjectContext _project;

    public StartMenuScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneService.START_SCENE_NAME;

    public void Build(Scene scene)
    {
        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        var installer = contextObject.AddComponent(new StartMenuInstaller());
        context.Installers.Add(installer);
        scene.Add(contextObject);
        scene.Add(SceneCamera.Build(BackgroundColor));
    }
}
