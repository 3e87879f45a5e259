using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.App.Entry;
using RingDuel.Game.Server;

namespace RingDuel.Game.App.Scenes;

/// <summary>The game's scenes and the project's installers, set up on a runtime before it starts.</summary>
public static class GameScenes
{
    /// <param name="server">The server client, whose services join the project after its own tables; none runs without one.</param>
    public static void Register(SceneManager scenes, ProjectContext project, ILog log, DisplaySettings? display = null, ServerInstaller? server = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(project);
        ArgumentNullException.ThrowIfNull(log);
        project.Installers.Add(new ProjectStarter(server?.ConnectionChecker));
        project.Installers.Add(new ProjectSettingsInstaller());
        project.Installers.Add(server ?? (IInstaller)new NoServerInstaller());

        scenes.Register(new EntryScene(scenes, project, display ?? new DisplaySettings(), log));
        scenes.Register(new BootstrapScene(project));
        scenes.Register(new StartMenuScene(project));
        scenes.Register(new FindOpponentScene(project));
        scenes.Register(new GameScene(project));
    }
}
