using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Tests.MainRoad;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// The match scene "Game" as the window composes it: the headless host with the embedded server, and a new
/// account of a player who has passed the tutorials, whose first run goes straight into a match. The match
/// is held in its preparing state (its level is never prepared), so a test plays the states itself; the test's
/// stand-ins are bound in the scene's container after its installers, the newest binding winning.
/// </summary>
public sealed class MatchScene : IDisposable
{
    public MatchScene(Action<DiContainer>? game = null, Action<DiContainer>? project = null)
    {
        Host = new GameHost(
            server: GameServerOption.Embedded(LocalServerStarter.Quiet()),
            privacyAccepted: true,
            start: false,
            overrides: (name, container) =>
            {
                if (name == SceneService.GAME_SCENE_NAME)
                {
                    container.Bind<ILevelPlayService>().FromInstance(HeldLevel);

                    // Ready as a match is once its level is up, so the flow that loaded it waits no more.
                    container.Bind<IMatchReadiness>().FromInstance(HeldLevel);
                    game?.Invoke(container);
                }
                else if (name == ProjectContext.ContainerName)
                {
                    project?.Invoke(container);
                }
            });
        try
        {
            MainRoadSteps.StartAsReturningPlayer(Host);
            Assert.True(
                Host.StepUntilAnswered(() => (Container = Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!) is not null || Failed, MainRoadSteps.Answers),
                "the match scene was never composed");
            Assert.False(Failed, "the match scene failed to load:\n" + string.Join("\n", Host.LogLines.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Line)));
            Host.Step();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public GameHost Host { get; }

    /// <summary>The match scene's container, composed by its installers.</summary>
    public DiContainer Container { get; private set; } = null!;

    public HeldLevelPlay HeldLevel { get; } = new();

    private bool Failed => Host.LogLines.Contains($"Scene '{SceneService.GAME_SCENE_NAME}' failed to load", LogLevel.Error);

    public void Dispose() => Host.Dispose();

    /// <summary>A level that is never prepared: the match stays in its preparing state until a test moves it on.</summary>
    public sealed class HeldLevelPlay : ILevelPlayService, IMatchReadiness
    {
        private readonly TaskCompletionSource _prepared = new();

        public Task Ready => Task.CompletedTask;

        public LevelInfo? PlayedLevel => null;

        public LevelDataWrapper? PlayedLevelData => null;

        public IArena? Arena => null;

        public Task PrepareLevelAsync() => _prepared.Task;
    }
}
