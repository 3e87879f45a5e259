/*
 * Loads the match scene twice and checks that the project's LazyResolve handles follow the newer
 * scene container. The handles live in the project container and outlast a scene, so one that kept
 * its first value would hand out objects of a dropped scene. The old container and ring controller
 * are kept from before the reload to compare against.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.Match;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Composition;

/// <summary>The project's handles on the match scene across a second load of it.</summary>
public sealed class GameHandlesTests
{
    [Fact]
    public void A_second_Game_load_points_the_projects_handles_at_its_own_container()
    {
        using var app = ComposedMatch.Start();
        var machine = app.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>();
        var first = GameContainer(app)!;
        // Read before the reload, so that the later check has a first value to differ from.
        var firstRing = Handle<IRingController>(app).Value;
        Assert.Same(first.Resolve<IRingController>(), firstRing);

        app.Host.ProjectContainer.Resolve<ISceneService>().LoadGameScene();
        // The old container is still found right after the call, so the wait asks for a different
        // one, and also for the state machine handle to be live again.
        Assert.True(app.StepUntil(() => GameContainer(app) is { } next && next != first && machine.IsLive, 600), "the match scene did not load again");
        var second = GameContainer(app)!;

        Assert.True(first.IsDropped);
        Assert.NotSame(firstRing, Handle<IRingController>(app).Value);
        Assert.False(((RingController)Handle<IRingController>(app).Value).IsDestroyed);
        PointsAt<IRingController>(app, second);
        PointsAt<IGameStateMachineService>(app, second);
        PointsAt<ISinglePlaySessionHandler>(app, second);
        PointsAt<IRoundTimer>(app, second);
        PointsAt<IArenaController>(app, second);
        PointsAt<InputHolder>(app, second);
    }

    private static DiContainer? GameContainer(AppHost app) => app.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME);

    private static LazyResolve<T> Handle<T>(AppHost app) => app.Host.ProjectContainer.Resolve<LazyResolve<T>>();

    /// <summary>
    /// Compares by reference: an equal but separate object would not do.
    /// </summary>
    private static void PointsAt<T>(AppHost app, DiContainer scene)
        where T : class => Assert.Same(scene.Resolve<T>(), Handle<T>(app).Value);
}
