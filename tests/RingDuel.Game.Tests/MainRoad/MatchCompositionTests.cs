using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using Utils.Extensions;
using RingDuel.Game.Tests.Hosting;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// The first run of the whole game on the headless host: start-up, the loading screen, the match scene composed
/// with every service and system, the first turn, a throw dragged on the control panel and the bot's turn.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MatchCompositionTests
{
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void First_run_passes_the_loading_screen_into_a_first_turn_with_a_full_board_and_the_ring_at_its_start()
    {
        using var match = new FirstRun();

        Assert.True(match.StepUntil(() => match.InTurn, 900), $"no turn began; states: {match.StateNames}");

        Assert.True(match.Host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true });
        Assert.DoesNotContain(LoadingMenu.LoadingScreen.Title, match.Host.DrawList.LabelTexts());
        Assert.Equal(
            new[] { nameof(PreparingState), nameof(StartPlayingState), nameof(StartArenaState), nameof(SpawnRingState) },
            match.EnteredStates.Take(4).OrderBy(Order).Select(s => s.GetType().Name));

        var discs = MatchContexts.Of(match.Host).hole.GetEntities();
        Assert.Equal(16, discs.Length);
        Assert.All(discs, d => Assert.True(d.hasHoleView && d.hasIndex, "every disc has its view and its cell"));
        Assert.Equal(16, discs.Select(d => (d.index.Value.x, d.index.Value.y)).Distinct().Count());

        var ring = Assert.Single(MatchContexts.Of(match.Host).ring.GetEntities());
        var turn = MatchContexts.Of(match.Host).game.GetEntities()[0].userTurn.Value;
        Assert.Equal(turn, ring.color.Value);
        Assert.True(ring.isReady && ring.hasView);
        Assert.Equal(RingStart, ring.throwPosition.value);

        // The body is put on its throw position at the next fixed steps.
        Assert.True(match.StepUntil(() => ring.view.view.Rigidbody.Position == RingStart, 10), $"the ring waits at {ring.view.view.Rigidbody.Position}");
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_drag_on_the_control_panel_throws_the_players_ring_and_the_bot_throws_in_the_next_turn()
    {
        using var match = new FirstRun();
        Assert.True(match.StepUntil(() => match.Current is AimGameState, 1800), $"the player's turn never came; states: {match.StateNames}");
        var playerRing = MatchContexts.Of(match.Host).ring.GetEntities().Single();
        var playerColor = playerRing.color.Value;
        var thrownBefore = match.Count<ThrowGameState>();

        // Press below the ring inside the control panel and pull further down, as a finger would.
        match.Drag(RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(0.3f, -2.5f));

        Assert.True(match.StepUntil(() => match.Count<ThrowGameState>() > thrownBefore, 30), $"no throw; states: {match.StateNames}");
        Assert.True(playerRing.wasThrowed);
        Assert.True(match.StepUntil(() => match.Current is BotThrowState, 900), $"the bot's turn never came; states: {match.StateNames}");
        // Entities are pooled: the bot's ring may be the player's entity made again, so it is told by its colour.
        var botRing = Assert.Single(MatchContexts.Of(match.Host).ring.GetEntities());
        Assert.NotEqual(playerColor, botRing.color.Value);

        Assert.True(match.StepUntil(() => match.Count<ThrowGameState>() > thrownBefore + 1, 900), $"the bot never threw; states: {match.StateNames}");
        Assert.True(match.StepUntil(() => match.Current is AimGameState, 1200), $"the turn never came back; states: {match.StateNames}");
        Assert.Empty(match.Errors);
    }

    // The state machine reports an entry after the states entered inside it, so nested entries come out reversed.
    private static int Order(IExitableState state) => state switch
    {
        PreparingState => 0,
        StartPlayingState => 1,
        StartArenaState => 2,
        _ => 3,
    };

    private sealed class FirstRun : IDisposable
    {
        private readonly CompositeDisposable _subscriptions = new();

        public FirstRun()
        {
            Host = new GameHost();
            Assert.True(Host.StepUntil(() => Host.ProjectContainer.TryResolve<IStateBroadcaster>() is not null, 60), "the project was never composed");
            Host.ProjectContainer.Resolve<IStateBroadcaster>().OnEnterState.Subscribe(EnteredStates.Add).AddTo(_subscriptions);
        }

        public GameHost Host { get; }

        public List<IExitableState> EnteredStates { get; } = new();

        public string StateNames => string.Join(", ", EnteredStates.Select(s => s.GetType().Name));

        public IExitableState? Current =>
            Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is null
                ? null
                : Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState;

        public bool InTurn => Current is AimGameState or BotThrowState;

        public List<string> Errors => Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

        public int Count<T>() => EnteredStates.Count(s => s is T);

        public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

        public void Drag(Vector2 fromWorld, Vector2 toWorld)
        {
            var camera = Host.ProjectContainer.Resolve<ILevelCameraProvider>().Camera;
            Vector2 Screen(Vector2 world)
            {
                var point = camera.WorldToScreenPoint(new Vector3(world, 0f));
                return new Vector2(point.X, point.Y);
            }

            Host.Drag(Screen(fromWorld), Screen(toWorld), 6);
        }

        public void Dispose()
        {
            _subscriptions.Dispose();
            Host.Dispose();
        }
    }
}
