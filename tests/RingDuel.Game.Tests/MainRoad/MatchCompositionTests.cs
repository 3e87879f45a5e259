using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.App.States;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// The first run of the whole game on the headless host: start-up, the loading screen, the match scene composed
/// with every service and system, the first turn, a throw dragged on the control panel and the bot's turn.
/// </summary>
public sealed class MatchCompositionTests
{
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void First_run_passes_the_loading_screen_into_a_first_turn_on_the_first_tutorials_board_and_the_ring_at_its_start()
    {
        using var match = new FirstRun();

        Assert.True(match.StepUntil(() => match.InTurn, 900), $"no turn began; states: {match.StateNames}");

        Assert.True(match.Host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true });
        Assert.DoesNotContain(LoadingMenu.LoadingScreen.Title, match.Host.DrawList.LabelTexts());
        Assert.Equal(
            new[] { nameof(PreparingState), nameof(StartPlayingState), nameof(StartArenaState), nameof(SpawnRingState) },
            match.EnteredStates.Take(4).OrderBy(Order).Select(s => s.GetType().Name));

        // The first tutorial's board, disc for disc.
        var board = match.Host.ProjectContainer.Resolve<ITutorialsContainer>().GetPatternByTutorialTypeAndStep(TutorialType.THROW, 1)!.Matrix;
        var cells = Enumerable.Range(0, board.GetLength(0))
            .SelectMany(x => Enumerable.Range(0, board.GetLength(1)).Select(y => (x, y)))
            .Where(c => board[c.x, c.y] != 0)
            .ToArray();
        var discs = MatchContexts.Of(match.Host).hole.GetEntities();
        Assert.All(discs, d => Assert.True(d.hasHoleView && d.hasIndex, "every disc has its view and its cell"));
        Assert.Equal(cells.OrderBy(c => c), discs.Select(d => (d.index.Value.x, d.index.Value.y)).OrderBy(c => c));

        var ring = Assert.Single(MatchContexts.Of(match.Host).ring.GetEntities());
        var turn = MatchContexts.Of(match.Host).game.GetEntities()[0].userTurn.Value;
        Assert.Equal(turn, ring.color.Value);
        Assert.True(ring.isReady && ring.hasView);
        Assert.Equal(RingStart, ring.throwPosition.value);

        // The body is put on its throw position at the next fixed steps.
        Assert.True(match.StepUntil(() => ring.view.view.Rigidbody.Position == RingStart, 10), $"the ring waits at {ring.view.view.Rigidbody.Position}");

        // The level is framed by its virtual camera, which draws nothing; the main camera has taken its place.
        var cameras = match.Host.ProjectContainer.Resolve<ILevelCameraProvider>();
        Assert.NotSame(cameras.Camera, cameras.VirtualCamera);
        Assert.False(cameras.VirtualCamera.Enabled);
        Assert.Equal((GameScene.LevelCameraPosition, GameScene.LevelCameraSize), (cameras.Camera.Transform.Position, cameras.Camera.OrthographicSize));
        Assert.Equal(cameras.VirtualCamera.Transform.Position, cameras.Camera.Transform.Position);

        // The HUD sits in its canvas's safe area, the canvas pointed at the GUI's camera; so does the loading menu's.
        var uiCamera = match.Host.ProjectContainer.Resolve<RingDuel.Game.Ui.Popups.IGuiManager>().UiCamera.Camera;
        var timer = (RingDuel.Game.Match.Clock.RoundTimer)match.Host.ProjectContainer.Resolve<LazyResolve<RingDuel.Game.Match.Clock.IRoundTimer>>().Value;
        var safeArea = timer.Transform.Parent!;
        Assert.Equal(CoreGameComponents.Common.CanvasHelper.SafeAreaName, safeArea.SceneObject.Name);
        Assert.NotNull(safeArea.Parent!.SceneObject.GetComponent<CoreGameComponents.Common.CanvasHelper>());
        Assert.Same(uiCamera, safeArea.Parent.SceneObject.GetComponent<RingDuel.Engine.Ui.Canvas>()!.WorldCamera);
        var loading = Enumerable.Range(0, match.Host.Scenes.SceneCount).Append(-1)
            .Select(i => i < 0 ? match.Host.Scenes.SurviveLoadsScene : match.Host.Scenes.GetSceneAt(i))
            .SelectMany(scene => scene.RootObjects).First(o => o.Name == "LoadingMenu");
        Assert.NotNull(loading.GetComponent<LoadingMenu.LoadingCanvasCameraAdapter>());
        Assert.Same(uiCamera, loading.GetComponent<RingDuel.Engine.Ui.Canvas>()!.WorldCamera);

        // The lesson's one disc is made half as big again, and drawn so: its face is drawn 1.5 times a plain disc's.
        var lessonDisc = Assert.Single(discs).holeView.Value;
        match.Host.Step(60);
        Assert.Equal(1.5f, lessonDisc.Scale);
        var face = lessonDisc.HoleAnimationController.bodyRenderer;
        var drawn = match.Host.DrawList.OfKind(RingDuel.Engine.Rendering.DrawCommandKind.Circle).Single(c => c.Source == face);
        var plain = match.Host.ProjectContainer.Resolve<RingDuel.Game.Board.Arena.BoardContent>().BoardLayout.discOuterRadius * 0.92f * 2f;
        var pixelsPerUnit = 1280f / (2f * GameScene.LevelCameraSize);
        Assert.Equal(plain * 1.5f * pixelsPerUnit, drawn.Size.X, 1);
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void Behind_the_versus_screen_the_first_turn_waits_and_starts_in_sight_of_the_board_with_its_whole_clock()
    {
        using var match = new FirstRun(ordinaryMatch: true);
        bool? versusUpAtFirstTurn = null;
        using var watch = match.Host.ProjectContainer.Resolve<IStateBroadcaster>().OnEnterState
            .Where(static s => s is SpawnRingState)
            .Take(1)
            .Subscribe(_ => versusUpAtFirstTurn = match.Host.Scenes.GetSceneByName(SceneService.FIND_OPPONENT_SCENE_NAME) is { IsLoaded: true });
        Assert.True(match.StepUntil(() => match.Host.Scenes.GetSceneByName(SceneService.FIND_OPPONENT_SCENE_NAME) is { IsLoaded: true }, 600), "the versus screen never came");

        Assert.True(match.StepUntil(() => match.InTurn, 1800), $"no turn began; states: {match.StateNames}");

        Assert.False(versusUpAtFirstTurn, "the first turn started behind the versus screen");
        var scene = match.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
        var timer = Assert.IsType<RoundTimer>(scene.Resolve<IRoundTimer>());
        Assert.Equal("10 s", timer.TimeText);
        Assert.True(scene.Resolve<IGameTimeService>().CurrentTime < 0.1f, $"the turn has run {scene.Resolve<IGameTimeService>().CurrentTime} s already");
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_drag_on_the_control_panel_throws_the_players_ring_and_the_bot_throws_in_the_next_turn()
    {
        using var match = new FirstRun(ordinaryMatch: true);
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

    [Theory]
    [InlineData("icon")]
    [InlineData("bar")]
    [InlineData("tag")]
    public void With_the_booster_full_a_tap_anywhere_on_the_players_field_fires_it(string where)
    {
        using var match = new FirstRun(ordinaryMatch: true);
        Assert.True(match.StepUntil(() => match.Current is AimGameState, 1800), $"the player's turn never came; states: {match.StateNames}");
        var boosters = Assert.IsType<BoostersController>(match.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<IBoostersController>());
        var field = boosters._user1BoosterActivationView;
        var player = MatchContexts.Of(match.Host).user.GetEntities().Single(u => u.isReal);
        BoosterCharge.Fill(player, boosters);
        Assert.True(match.StepUntil(() => field.ButtonAlpha >= 1f, 120), "the full booster's button never showed");

        var at = where switch
        {
            "icon" => field._boosterIcon.Transform.Position,
            "bar" => field._progress.Transform.Position,
            _ => field._activateButtonImage.Transform.Position,
        };
        match.Host.Press(new Vector2(at.X, at.Y));
        match.Host.Step(2);
        match.Host.Release();
        match.Host.Step(2);

        Assert.Equal(1, player.boosterActivations.Value);
        Assert.Equal(0, field.Points);
    }

    [Fact]
    public void In_the_bots_turn_a_drag_neither_aims_places_nor_throws_its_ring_and_the_panel_stays_dark()
    {
        using var match = new FirstRun(ordinaryMatch: true);
        Assert.True(match.StepUntil(() => match.Current is AimGameState, 1800), $"the player's turn never came; states: {match.StateNames}");
        match.Drag(RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(0.3f, -2.5f));
        Assert.True(match.StepUntil(() => match.Current is BotThrowState, 900), $"the bot's turn never came; states: {match.StateNames}");
        var botRing = Assert.Single(MatchContexts.Of(match.Host).ring.GetEntities());
        Assert.True(match.StepUntil(() => botRing.isReady, 60));
        var waiting = botRing.throwPosition.value;

        // Beside the ring, where a finger places the player's ring, then down as a pull.
        match.Press(waiting + new Vector2(1.5f, 0.1f));
        match.Host.Step(2);
        match.Move(waiting + new Vector2(1.5f, -2.5f));
        match.Host.Step(2);
        Assert.False(RingControllers.Of<ViewInputController>(botRing).MovementControlDetector.SceneObject.ActiveSelf, "the slingshot shows on the bot's ring");
        Assert.False(match.Panel.IsEffectShown, "the panel glows in the bot's turn");
        match.Host.Release();
        match.Host.Step(2);

        Assert.False(botRing.hasThrowForce || botRing.wasThrowed, "the player's drag threw the bot's ring");
        Assert.Equal(waiting, botRing.throwPosition.value);
        Assert.True(match.StepUntil(() => botRing.wasThrowed, 600), "the bot never threw");
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_pull_held_when_the_aim_time_runs_out_is_thrown_along_it_and_the_turn_is_not_lost()
    {
        using var match = new FirstRun(ordinaryMatch: true);
        Assert.True(match.StepUntil(() => match.Current is AimGameState && MatchContexts.Of(match.Host).ring.GetEntities() is [{ isReady: true }], 1800), $"the player's turn never came; states: {match.StateNames}");
        var ring = MatchContexts.Of(match.Host).ring.GetEntities().Single();
        var player = MatchContexts.Of(match.Host).user.GetEntities().Single(u => u.isReal);
        var thrownBefore = match.Count<ThrowGameState>();

        match.Press(RingStart + new Vector2(0f, -0.8f));
        match.Host.Step(2);
        match.Move(RingStart + new Vector2(0.6f, -2.5f));
        Assert.True(match.StepUntil(() => match.Count<ThrowGameState>() > thrownBefore, 60 * 11), $"the held pull was never thrown; states: {match.StateNames}");

        Assert.True(ring.wasThrowed);
        Assert.True(ring.throwForce.direction.X < 0f && ring.throwForce.direction.Y > 0f, $"thrown along {ring.throwForce.direction}, not away from the finger");
        Assert.Equal(0, player.zeroTurns.Value);
        Assert.False(match.Panel.IsEffectShown, "the panel still glows after the throw");
        match.Host.Release();
        match.Host.Step();
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_match_start_frees_the_ring_choice_and_primes_the_deflection_off_the_top_centre()
    {
        using var match = new FirstRun(ordinaryMatch: true);
        var ringChoice = match.Host.ProjectContainer.Resolve<IActualRingTypeProvider>();
        ringChoice.StopChange = true;
        Assert.True(match.StepUntil(() => match.InTurn, 1800), $"no turn began; states: {match.StateNames}");

        Assert.False(ringChoice.StopChange);
        var scene = match.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
        var left = scene.Resolve<IArenaBorders>().DeviationToLeftOfTopCenter.Position;
        var start = new Vector3(RingStart, 0f);

        // A degree left of straight up snaps to no disc and goes off the point left of the top centre.
        var slightlyLeft = new Vector3(-MathF.Sin(MathF.PI / 180f), MathF.Cos(MathF.PI / 180f), 0f);
        var thrown = scene.Resolve<IThrowDirectionHelper>().SearchDirection(slightlyLeft, UserColor.Red, RingStart);

        Assert.True(Vector3.Distance(Vector3.Normalize(left - start), thrown) < 1e-4f, $"thrown along {thrown}");
    }

    [Fact]
    public void In_the_players_turn_a_finger_beside_the_ring_places_it_within_the_panel_and_the_panel_glows_under_it()
    {
        using var match = new FirstRun(ordinaryMatch: true);
        Assert.True(match.StepUntil(() => match.Current is AimGameState && MatchContexts.Of(match.Host).ring.GetEntities() is [{ isReady: true }], 1800), $"the player's turn never came; states: {match.StateNames}");
        var ring = MatchContexts.Of(match.Host).ring.GetEntities().Single();
        var rightmost = GameArena.PlacementHalfWidth - ring.view.view.OuterRadius;

        match.Press(RingStart + new Vector2(1.2f, 0.1f));
        match.Host.Step(2);
        Assert.True(match.Panel.IsEffectShown, "no glow under the finger");
        match.Move(RingStart + new Vector2(5f, 0.1f));
        match.Host.Step(40);
        Assert.Equal(new Vector2(rightmost, RingStart.Y + 0.1f), ring.throwPosition.value);
        Assert.True(Vector2.Distance(ring.throwPosition.value, ring.view.view.Rigidbody.Position) < 0.01f, $"the ring waits at {ring.view.view.Rigidbody.Position}");

        // Down below the ring the finger pulls: the ring stays where it was placed and goes up off it.
        match.Move(new Vector2(rightmost, RingStart.Y - 2.5f));
        match.Host.Step(2);
        match.Host.Release();
        match.Host.Step(2);

        Assert.False(match.Panel.IsEffectShown, "the glow outlived the finger");
        Assert.True(ring.wasThrowed, "the pull from the placed ring threw nothing");
        Assert.InRange(ring.lastPosition.Value.X, rightmost - 0.05f, rightmost);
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

#if DEBUG
    [Fact]
    public void In_a_debug_build_the_consoles_coin_fly_flies_coins_to_the_players_points_and_they_are_gone_after_landing()
    {
        using var match = new FirstRun(ordinaryMatch: true, debugConsole: true);
        Assert.True(match.StepUntil(() => match.Current is AimGameState, 1800), $"the player's turn never came; states: {match.StateNames}");
        var points = Host(match).Resolve<RingDuel.Game.Ui.IGamePointsView>();
        var hud = ((RingDuel.Game.Ui.GamePointsView)points).Transform.Parent!;
        var preview = hud.Find("EffectsPreview")!;

        var console = match.Host.ProjectContainer.Resolve<RingDuel.Game.Debugging.IDebugConsoleHost>().Console!;
        console.Sets.SelectMany(s => s.Options).OfType<RingDuel.Engine.Debugging.DebugAction>().Single(o => o.Name == "PlayCoinFly").Invoke();
        match.Host.Step(2);
        Assert.Equal(12, Coins(preview));
        match.Host.Step(90);
        Assert.Equal(0, Coins(preview));
        Assert.Empty(match.Errors);
    }

    private static RingDuel.Engine.Composition.DiContainer Host(FirstRun match) => match.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;

    private static int Coins(RingDuel.Engine.Scenes.Transform preview)
    {
        var count = 0;
        for (var i = 0; i < preview.ChildCount; i++)
        {
            count += preview.GetChild(i) is { Name: "Coin", SceneObject.IsDestroyed: false } ? 1 : 0;
        }

        return count;
    }
#endif

    private sealed class FirstRun : IDisposable
    {
        private readonly CompositeDisposable _subscriptions = new();

        /// <summary>
        /// A first run goes into the tutorials, whose bot throws at once and whose turns have no clock; with
        /// <paramref name="ordinaryMatch"/> the tutorials are passed and the start menu starts an ordinary match;
        /// with <paramref name="debugConsole"/> the configuration asks for the debug console.
        /// </summary>
        public FirstRun(bool ordinaryMatch = false, bool debugConsole = false)
        {
            Host = new GameHost(start: false);
            if (debugConsole)
            {
                Host.Runtime.Preferences.SetString(RingDuel.Game.App.Configuration.Consts.APPLICATION_CONFIGURATION_KEY, "debug");
            }

            if (ordinaryMatch)
            {
                Host.Runtime.Preferences.SetString(
                    TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");
            }

            Host.Runtime.Start();
            Assert.True(Host.StepUntil(() => Host.ProjectContainer.TryResolve<IStateBroadcaster>() is not null, 60), "the project was never composed");
            Host.ProjectContainer.Resolve<IStateBroadcaster>().OnEnterState.Subscribe(EnteredStates.Add).AddTo(_subscriptions);
            if (ordinaryMatch)
            {
                Assert.True(Host.StepUntil(() => Host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 600), "the start menu never came");
                Host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
            }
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

        public RingControlPanelController Panel =>
            Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<RingControlPanelController>();

        public void Drag(Vector2 fromWorld, Vector2 toWorld) => Host.Drag(Screen(fromWorld), Screen(toWorld), 6);

        public void Press(Vector2 world) => Host.Press(Screen(world));

        public void Move(Vector2 world) => Host.Move(Screen(world));

        private Vector2 Screen(Vector2 world)
        {
            var point = Host.ProjectContainer.Resolve<ILevelCameraProvider>().Camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(point.X, point.Y);
        }

        public void Dispose()
        {
            _subscriptions.Dispose();

            // The host leaves its scenes standing, and a ring still standing keeps hearing the thread's
            // touch hub with a pooled entity the next test's match may be using: let it go with its object.
            foreach (var ring in MatchContexts.TryOf(Host)?.ring.GetEntities() ?? [])
            {
                if (ring.hasRingModel)
                {
                    ring.ringModel.model.Destroy();
                }
            }

            Host.Step();
            Host.Dispose();
        }
    }
}
