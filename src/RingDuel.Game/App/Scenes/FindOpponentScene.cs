/*
 * Assembles the versus screen from three roots: a scene context built on the project context, the
 * controller with its layout, and a camera with this scene's background colour.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.App.Scenes;

/// <summary>The versus screen, loaded over the others while a match loads.</summary>
public sealed class FindOpponentScene : ISceneDefinition
{
    public static readonly Color BackgroundColor = Color.FromRgb(0x4D, 0x1F, 0x2A);

    private readonly ProjectContext _project;

    public FindOpponentScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneService.FIND_OPPONENT_SCENE_NAME;

    public void Build(Scene scene)
    {
        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        var controller = VersusScreenLayout.Build(new SceneObject("FindOpponentController"));
        // The installer takes the finished controller, so the layout has to be built before it.
        var installer = contextObject.AddComponent(new FindOpponentInstaller(controller));
        context.Installers.Add(installer);
        // Added as the first root, so the scene's container is composed before the controller and
        // the camera wake.
        scene.Add(contextObject);
        scene.Add(controller.SceneObject);
        var camera = SceneCamera.Build(BackgroundColor);
        // Relies on SceneCamera.Build having attached a Camera; without one this line throws.
        camera.GetComponent<RingDuel.Engine.Rendering.Camera>()!.Depth = 10f;
        scene.Add(camera);
    }
}
