/*
 * Checks the two timed waits on the way into a match: 30 s for the match to set itself up, and 20
 * s for the versus screen to show an opponent. Each test starts the work without awaiting it and
 * then steps a SceneWorld, because the waits move on with the loop's frames and not with real
 * time. The match and the opponent are small fakes that reach the tested code through LazyResolve
 * handles pointed at hand-made containers. The tests fire these fakes at chosen seconds to land on
 * either side of a deadline.
 */
using ApplicationManagement;
using ApplicationManagement.Patterns;
using LoadingMenu;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.App.Scenes;
using RingDuel.Game.Tests.Board;
using RingDuel.Game.Tests.Match;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Flow;

/// <summary>The waits of a match's start, over the real scene service with plain scenes and a match the test sets up.</summary>
public sealed class MatchStartTimeOutTests
{
    /// <summary>
    /// SceneWorld.Step runs each frame as 1/60 s, so this many frames make one second of loop time.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly SceneWorld _world = new();
    /// <summary>
    /// Built on a token that cannot be cancelled, so no wait here ends by cancellation.
    /// </summary>
    private readonly Lifetime _lifetime = new(CancellationToken.None);
    private readonly ILog _log;

    public MatchStartTimeOutTests()
    {
        _log = new Log(_world.Sink);
    }

    [Theory]
    [InlineData(29, true)] // late, but in time
    [InlineData(null, false)] // the match never sets itself up
    public void A_match_start_waits_30_s_for_the_match_to_set_up_and_then_fails_saying_what_was_missing(int? readyAtSecond, bool completes)
    {
        var match = new Match();
        var pattern = Pattern(_world, match);

        // Not awaited: the task moves on only while this test steps the loop, so awaiting it here
        // would hang.
        var running = pattern.AsyncUse();
        for (var second = 0; second < 30 && !running.IsCompleted; second++)
        {
            // For 29, SetUp runs after 29 stepped seconds, with one second left. A null never
            // equals the counter, so the match stays unready for all 30 rounds.
            if (second == readyAtSecond)
            {
                match.SetUp();
            }

            _world.Step(FramesPerSecond);
        }

        Assert.Contains(SceneService.GAME_SCENE_NAME, _world.LoadedScenes());
        // Two frames beyond the 30 s give the wait room to notice its deadline and the task to
        // finish.
        _world.Step(2);
        Assert.True(running.IsCompleted, "the match start is still waiting");
        Assert.Equal(completes, pattern.IsComplete);
        if (!completes)
        {
            // Task.Exception is an AggregateException, so the real failure is its inner one. The
            // full type name keeps it apart from System.ApplicationException.
            var failure = Assert.IsType<RingDuel.Game.App.Configuration.ApplicationException>(running.Exception!.InnerException);
            Assert.Equal("The match was not ready 30 s after its scene was asked for (scene loaded: True, match set up: False)", failure.Message);
        }
    }

    [Fact]
    public void A_match_scene_that_fails_to_load_fails_the_match_start_at_once_with_the_scene_named()
    {
        // A separate world, since the broken Game scene has to be registered when the world is
        // built.
        var world = new SceneWorld(new SceneWorld.Broken(SceneService.GAME_SCENE_NAME));
        var pattern = Pattern(world, new Match());

        var running = pattern.AsyncUse();
        // Five frames are far short of 30 s, so a failure seen here comes from the load and not
        // from the time-out.
        world.Step(5);

        var failure = Assert.IsType<SceneLoadException>(running.Exception!.InnerException);
        Assert.Equal(SceneService.GAME_SCENE_NAME, failure.SceneName);
        Assert.False(pattern.IsComplete);
        // The 30 s wait must not stay behind in the loop once the load has failed.
        Assert.Equal(0, world.Loop.Tasks.PendingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_versus_screen_hands_the_ready_match_over_once_its_opponent_is_shown_or_with_a_warning_after_20_s_without_one(bool opponentShown)
    {
        // The match scene is loaded first, since the state under test expects to hand over to it.
        _world.Service.LoadGameScene();
        _world.Step(5);
        var loading = new LoadingMenuService(_world.Loop.Tasks, _lifetime, _world.Loop.Time, _log);
        var opponent = new Opponent();
        var handle = new LazyResolve<IFindOpponentController>();
        var versus = new DiContainer("FindOpponent");
        versus.Bind<IFindOpponentController>().FromInstance(opponent);
        // The state reads the opponent through this handle, so the handle must point at a
        // container before the state is entered.
        handle.With(versus);
        var state = new FindOpponentScreenPatternState(_world.Service, loading, new ThrowSilentSound(), handle, _world.Loop.Tasks, _lifetime, _log);
        var ready = new ReadyAtOnce();
        ready.Construct(_world.Loop.Tasks, _lifetime, _log);

        state.Enter(ready);
        // The steps add up to 5, 19 and 22 s. The check at 19 s falls just before the 20 s limit
        // and the last ones just after it.
        _world.Step(FramesPerSecond * 5);
        Assert.Contains(SceneService.FIND_OPPONENT_SCENE_NAME, _world.LoadedScenes());
        if (opponentShown)
        {
            opponent.Show();
        }

        _world.Step(FramesPerSecond * 14);
        // With an opponent shown at 5 s the versus scene is gone by 19 s; without one it is still
        // loaded.
        Assert.Equal(opponentShown, !_world.LoadedScenes().Contains(SceneService.FIND_OPPONENT_SCENE_NAME));
        _world.Step(FramesPerSecond * 3);

        Assert.False(loading.IsLoadingScreenShown);
        Assert.Equal(SceneService.GAME_SCENE_NAME, _world.Scenes.ActiveScene!.Name);
        Assert.DoesNotContain(SceneService.FIND_OPPONENT_SCENE_NAME, _world.LoadedScenes());
        var warned = _world.Messages.Contains("The versus screen showed no opponent within 20 s; the match is handed over without it");
        // The warning belongs to the time-out path alone, and neither path may log an error.
        Assert.Equal(!opponentShown, warned);
        Assert.DoesNotContain(_world.Sink.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Wires a start pattern by hand: a context on the holder, the match behind a handle, then
    /// Construct. All of it must be done before AsyncUse is called.
    /// </summary>
    private StartSinglePlayGamePattern Pattern(SceneWorld world, Match match)
    {
        var context = new DefaultApplicationContext(new ApplicationConfiguration());
        context.Construct(new AppStartModeConfiguration(), world.Loop.Time);
        var holder = new ApplicationContextHolder();
        holder.PushContext<IApplicationContext>(context);
        var handle = new LazyResolve<IMatchReadiness>();
        var scene = new DiContainer(SceneService.GAME_SCENE_NAME);
        scene.Bind<IMatchReadiness>().FromInstance(match);
        handle.With(scene);
        var pattern = new StartSinglePlayGamePattern(world.Service, holder, new ThrowSilentSound(), new FakeTutorialService(), handle);
        pattern.Construct(world.Loop.Tasks, _lifetime, _log);
        return pattern;
    }

    /// <summary>A match the test sets up.</summary>
    private sealed class Match : IMatchReadiness
    {
        private readonly TaskCompletionSource _ready = new();

        public Task Ready => _ready.Task;

        /// <summary>
        /// SetResult throws on a second call, so a test may set a match up once.
        /// </summary>
        public void SetUp() => _ready.SetResult();
    }

    private sealed class Opponent : IFindOpponentController
    {
        /// <summary>
        /// A Subject does not replay, so Show reaches the state only if it has already subscribed.
        /// </summary>
        private readonly Subject<bool> _chosen = new();

        public Observable<bool> OnOpponentChosen => _chosen;

        public void Show() => _chosen.OnNext(true);
    }

    private sealed class ReadyAtOnce : BaseStatePattern
    {
        public override async Task AsyncUse()
        {
            // Completes before the base implementation runs, so the state is given a pattern that
            // has nothing left to wait for.
            Complete();
            await base.AsyncUse();
        }
    }
}
