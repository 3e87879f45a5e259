/*
 * Checks that async waits stop with whoever owns them, through cancellation tokens. A behaviour
 * hands out DestroyCancellationToken, which is cancelled when its object is destroyed, and a
 * container's Lifetime does the same for the services of a scene or of the project. Each flow is
 * started first so that it is parked on its await, then the owner is ended, then frames are run to
 * show whether the continuation still comes.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tests.Composition;
using RingDuel.Engine.Tweens;

namespace RingDuel.Engine.Tests.Scenes;

public class OwnedWaitTests
{
    /// <summary>
    /// The rows cover the kinds of wait that take a token, and each must end as cancelled, not
    /// completed, failed or left pending.
    /// </summary>
    [Theory]
    [InlineData("next frame")]
    [InlineData("end of frame")]
    [InlineData("wait until")]
    [InlineData("delay")]
    [InlineData("delay realtime")]
    [InlineData("tween of its own object")]
    [InlineData("tween of another object")]
    [InlineData("when all")]
    public void A_wait_owned_by_a_destroyed_behaviour_ends_without_running_its_continuation(string kind)
    {
        var fixture = new SceneFixture();
        var t = fixture.T;
        using var tweens = new TweenEngine(t.Loop, t.Log);
        var owner = fixture.Scenes.CreateObject("Owner").AddComponent<Waiter>();
        var other = fixture.Scenes.CreateObject("Other");
        var reachedEnd = false;

        // Runs synchronously up to the await, so the wait is already registered when the caller
        // destroys the owner. reachedEnd can turn true only if the await returns normally.
        async Task Flow(CancellationToken token)
        {
            // Several waits would complete by themselves if cancellation came too late: the
            // WaitUntil condition becomes true through the very Destroy that cancels it, and the
            // tween of the other object is short and its target stays alive. The last arm serves
            // "when all", where the inner waits get no token and just the combined wait can be
            // cancelled.
            var wait = kind switch
            {
                "next frame" => t.Tasks.NextFrame(token),
                "end of frame" => t.Tasks.EndOfFrame(token),
                "wait until" => t.Tasks.WaitUntil(() => owner.IsDestroyed, token),
                "delay" => t.Tasks.Delay(10, token),
                "delay realtime" => t.Tasks.DelayRealtime(10, token),
                "tween of its own object" => tweens.Move(owner.Transform, Vector3.One, 1f).WaitAsync(token),
                "tween of another object" => tweens.Move(other.Transform, Vector3.One, 0.01f).WaitAsync(token),
                _ => t.Tasks.WhenAll(token, t.Tasks.NextFrame(), t.Tasks.Delay(10)),
            };
            await wait;
            reachedEnd = true;
        }

        var flow = Flow(owner.DestroyCancellationToken);
        // Forget is given the log, so the empty error list below also shows that a cancelled flow
        // is not reported as an error.
        flow.Forget(t.Log);
        owner.SceneObject.Destroy();
        t.Step(3);

        Assert.True(flow.IsCanceled);
        Assert.False(reachedEnd);
        Assert.Empty(t.Errors);
        Assert.Equal(0, t.Tasks.PendingCount);
    }

    [Fact]
    public void A_token_asked_for_while_or_after_the_object_is_destroyed_is_cancelled_already()
    {
        var fixture = new SceneFixture();
        var owner = fixture.Scenes.CreateObject("Owner").AddComponent<Waiter>();
        // Its token is first read after Destroy, while the owner's is first read inside OnDestroy.
        // Both must come out cancelled, even though nobody asked for them while the object was
        // alive.
        var untouched = owner.SceneObject.AddComponent<Waiter>();

        owner.SceneObject.Destroy();

        Assert.True(owner.TokenAtDestroy.IsCancellationRequested);
        Assert.True(untouched.DestroyCancellationToken.IsCancellationRequested);
        // A wait begun with a cancelled token is cancelled on return, without a frame being run.
        Assert.True(fixture.T.Tasks.NextFrame(untouched.DestroyCancellationToken).IsCanceled);
    }

    [Fact]
    public void Unloading_a_scene_ends_the_waits_of_its_services_and_the_project_ones_go_on()
    {
        var world = new ComposedWorld();
        world.AddScene("Bootstrap", []);
        world.AddScene("Game", []);
        world.Load("Bootstrap");
        world.Load("Game", LoadSceneMode.Additive);
        var tasks = world.Loop.Tasks;
        var resumed = new List<string>();

        async Task Flow(string who, Lifetime lifetime)
        {
            await tasks.Delay(100, lifetime.Token);
            resumed.Add(who);
        }

        var projectLifetime = world.Project.Container.Resolve<Lifetime>();
        var game = Flow("game", world.ContainerOf("Game").Resolve<Lifetime>());
        // Both flows wait for the same delay, so the lifetime they took the token from is what
        // separates their outcomes.
        var project = Flow("project", projectLifetime);
        world.Unload("Game");
        // Ten frames of 1/60 second make about 0.167 seconds, enough for the project's delay to
        // run out.
        for (var i = 0; i < 10; i++)
        {
            world.Loop.RunFrame(1f / 60f);
        }

        Assert.True(game.IsCanceled);
        Assert.True(project.IsCompletedSuccessfully);
        Assert.Equal(["project"], resumed);
        // Ending the Game lifetime must not spread to the other scene; the project lifetime ends
        // only with the Dispose below.
        Assert.False(world.ContainerOf("Bootstrap").Resolve<Lifetime>().IsEnded);

        world.Project.Dispose();
        Assert.True(projectLifetime.IsEnded);
    }

    private sealed class Waiter : Behaviour
    {
        public CancellationToken TokenAtDestroy { get; private set; }

        protected override void OnDestroy() => TokenAtDestroy = DestroyCancellationToken;
    }
}
