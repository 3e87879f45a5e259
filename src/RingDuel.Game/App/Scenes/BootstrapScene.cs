using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The first scene of the process: its scene context composes the project container. For now it only shows the
/// game's background and name, so a fresh window is never blank; the start-up flow moves in here later.
/// </summary>
public sealed class BootstrapScene : ISceneDefinition
{
    public const string SceneName = ProjectContext.BootstrapSceneName;
    public const string Title = "RingDuel";

    /// <summary>The deep blue behind every screen.</summary>
    public static readonly Color BackgroundColor = Color.FromRgb(0x1F, 0x2A, 0x4D);

    private readonly ProjectContext _project;

    public BootstrapScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // First root, so the scene's container (and the project's, at the first load) is composed before the rest wakes.
        var context = new SceneObject("SceneContext");
        context.AddComponent(new SceneContext(_project));
        scene.Add(context);

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 6.4f;
        view.BackgroundColor = BackgroundColor;
        scene.Add(camera);

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(DesignResolution.Width * 0.5f, DesignResolution.Height * 0.5f, 0f);
        var label = title.AddComponent<LabelRenderer>();
        label.Space = RenderSpace.Screen;
        label.Text = Title;
        label.FontSize = 56f;
        label.Color = Color.White;
        scene.Add(title);
    }
}
