/*
 * Exercises the Animator against a real AnimationRunner attached to the fixture's frame loop. Most
 * of the work is in stepping that loop a counted number of frames and then asking the animator
 * which state it is in and the PointsLabel how often its event method ran. One test leaves the
 * runner out and advances the animator by hand instead. xUnit builds a new instance for each test,
 * so the scene, loop and log are fresh every time.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tests.Scenes;

namespace RingDuel.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly SceneFixture _scene = new();
    private readonly AnimationRunner _runner;

    public AnimatorTests()
    {
        _runner = new AnimationRunner(_scene.T.Loop, _scene.T.Log);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_event_calls_the_named_method_midway()
    {
        var (animator, points) = MakePointsLabel();
        _scene.T.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Bounce");
        // The transition is taken inside this step, which also uses up the trigger. It counts as
        // the first of the 15 frames to the event: 1 + 13 = 14 frames leave it uncalled, and one
        // more reaches 0.25 s.
        _scene.T.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bounce"));
        Assert.False(animator.IsTriggerSet("Bounce"));

        // The bounce lasts 0.5 s and calls its event at half way: 15 frames after it began.
        _scene.T.Step(13);
        Assert.Equal(0, points.Calls);
        _scene.T.Step();
        Assert.Equal(1, points.Calls);

        // Played to its end, it goes back to idle by exit time, and the used trigger does not bounce again.
        _scene.T.Step(20);
        // The bounce needs 30 frames and has had 15, so 20 more finish it with 5 to spare. A
        // trigger still set would have started a second bounce in those 5 frames.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1, points.Calls);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire_and_parameters_outside_the_controller_are_reported()
    {
        var (animator, _) = MakePointsLabel();
        animator.SetTrigger("Bounce");
        animator.ResetTrigger("Bounce");
        animator.SetTrigger("Missing");
        // Both trigger calls come before any frame runs, so the animator first evaluates its
        // transitions with the trigger already reset. Setting the unknown parameter does not
        // throw; it leaves a line in the log.
        _scene.T.Step(5);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Contains(_scene.T.Sink.Lines, l => l.Line.Contains("no parameter 'Missing'", StringComparison.Ordinal));
    }

    /// <summary>
    /// With Won true the first transition applies. With Won false, a count of 3 passes the "greater
    /// than 2" condition and a count of 1 does not, so the layer stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Win")]
    [InlineData(false, 3, "Count")]
    [InlineData(false, 1, "Idle")]
    public void Bools_and_ints_choose_the_transition(bool won, int count, string expected)
    {
        var idle = new AnimatorState("Idle", 1f, loop: true);
        idle.Transitions.Add(new AnimatorTransition("Win", new AnimatorCondition("Won")));
        idle.Transitions.Add(new AnimatorTransition("Count", new AnimatorCondition("Count", AnimatorConditionMode.Greater, 2)));
        var controller = new AnimatorController(
            new[] { new AnimatorParameter("Won", AnimatorParameterType.Bool), new AnimatorParameter("Count", AnimatorParameterType.Int) },
            new AnimatorLayer("Base", "Idle", idle, new AnimatorState("Win"), new AnimatorState("Count")),
            new AnimatorLayer("Overlay", "Idle", new AnimatorState("Idle")) { DefaultWeight = 0.25f });
        var animator = _scene.Scenes.CreateObject("Hero").AddComponent(new Animator { Controller = controller });
        animator.Construct(_runner);

        animator.SetBool("Won", won);
        animator.SetInteger("Count", count);
        _scene.T.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
        // Layer 1 reports the 0.25 it was authored with, while layer 0, given no weight, reports
        // full weight.
        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void Advancing_by_hand_plays_a_state_in_fixed_time_and_a_looping_state_raises_its_event_every_loop()
    {
        // This animator is never given to the runner, so Update alone moves its time.
        var spin = new AnimatorState("Spin", 0.2f, loop: true);
        spin.Events.Add(new AnimationEvent(0f, nameof(PointsLabel.SetUserPointsAnimEvent)));
        var controller = new AnimatorController(Array.Empty<AnimatorParameter>(), new AnimatorLayer("Base", "Spin", spin));
        var target = _scene.Scenes.CreateObject("Spinner");
        var points = target.AddComponent(new PointsLabel());
        var animator = target.AddComponent(new Animator { Controller = controller });

        // Starting 0.1 s into a 0.2 s state is normalized time 0.5. Adding 0.45 s gives 0.55 / 0.2
        // = 2.75, the whole part counting finished loops. The event sits at the start of the loop,
        // so it is raised on crossing 1 and 2 but not for the first loop, which was entered past
        // it.
        animator.PlayInFixedTime("Spin", 0, 0.1f);
        animator.Update(0.45f);

        Assert.Equal(2.75f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(2, points.Calls);
    }

    private (Animator Animator, PointsLabel Points) MakePointsLabel()
    {
        var idle = new AnimatorState("Idle", 1f, loop: true);
        // The trigger and the state it leads to share the name "Bounce"; the condition refers to
        // the parameter.
        idle.Transitions.Add(new AnimatorTransition("Bounce", new AnimatorCondition("Bounce")));
        var bounce = new AnimatorState("Bounce", 0.5f);
        // The event time is a fraction of the state's length, so 0.5 of 0.5 s is 0.25 s. The
        // method is looked up by name, and the PointsLabel that has it must sit on the same scene
        // object as the animator.
        bounce.Events.Add(new AnimationEvent(0.5f, nameof(PointsLabel.SetUserPointsAnimEvent)));
        // It has no condition, so the exit time alone decides: 1 means one full play of the state.
        bounce.Transitions.Add(new AnimatorTransition("Idle") { HasExitTime = true, ExitTime = 1f });
        var controller = new AnimatorController(
            new[] { new AnimatorParameter("Bounce", AnimatorParameterType.Trigger) },
            new AnimatorLayer("Base", "Idle", idle, bounce));

        var target = _scene.Scenes.CreateObject("Points");
        var points = target.AddComponent(new PointsLabel());
        var animator = target.AddComponent(new Animator { Controller = controller });
        // Hands the animator to the runner, which advances it as the loop steps.
        animator.Construct(_runner);
        return (animator, points);
    }

    /// <summary>
    /// Stands as the receiver of animation events and counts the calls, so a test can tell an event
    /// raised once from one raised again.
    /// </summary>
    private sealed class PointsLabel : Behaviour
    {
        public int Calls { get; private set; }

        public void SetUserPointsAnimEvent() => Calls++;
    }
}
