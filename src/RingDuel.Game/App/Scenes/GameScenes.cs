using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.App.Entry;

namespace RingDuel.Game.App.Scenes;

/// <summary>The game's scenes and the project's installers, set up on a runtime before it starts.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes, ProjectContext project, ILog log, DisplaySettings? display = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(project);
        ArgumentNullException.ThrowIfNull(log);
        project.Installers.Add(new ProjectStarter());
        project.Installers.Add(new ProjectSettingsInstaller());
        scenes.Register(new EntryScene(scenes, display ?? new DisplaySettings(), log));
        scenes.Register(new BootstrapScene(project));
        scenes.Register(new StartMenuScene(project));
        scenes.Register(new FindOpponentScene(project));
        scenes.Register(new GameScene(project));
    }
}
