using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.Server.Maintenance;

namespace RingDuel.Game.App.Scenes;

/// <summary>The start menu; its menus come with their own parts. While it is up the server is asked now and then whether it is in maintenance.</summary>
public sealed class StartMenuScene : ISceneDefinition
{
    /// <summary>Game time from one maintenance answer to the next ping.</summary>
    public const int PingPeriodMilliseconds = 30_000;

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
        var ping = new SceneObject("PingTrigger");
        ping.AddComponent<PingTriggerController>()._timerToSendPing = PingPeriodMilliseconds;
        scene.Add(ping);
        scene.Add(SceneCamera.Build(BackgroundColor));
    }
}
