/*
 * Runs the animated hint through HintFixture: a test starts a sequence, steps frames and reads the
 * IsWorking lock, the animation playing and the published stop and completion events. The first
 * argument of HintFixture.Sequence is the starting animation and the rest form the list played
 * after it. One theory goes through the ways a run can end; the two facts pin down when a running
 * hint may be stopped.
 */
using R3;
using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tests.Tutorial.Widgets;

public class AnimatedHintTests
{
    /// <summary>
    /// These texts are also the switch labels below, and their first word selects the last check:
    /// names starting with "stopped" or "superseded" must end on the Clear animation. Renaming one
    /// can therefore change what is tested.
    /// </summary>
    public static TheoryData<string> Endings() => new()
    {
        "no sequence", "no started animation", "empty list", "an animation without a name", "no match scene", "stopped while starting",
        "stopped while looping", "scene gone", "superseded, then stopped", "superseded by a missing sequence",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_a_run_ends_clears_the_lock_on_the_players_throws(string ending)
    {
        using var hint = new HintFixture(withAnimator: ending != "no match scene");
        var throwHint = HintFixture.Sequence(AnimatedTutorialType.START_THROW, AnimatedTutorialType.THROW);
        switch (ending)
        {
            case "no sequence":
                hint.Service.StartPlay(null);
                break;
            case "no started animation":
                throwHint._startedAnimatedTutorialModel = null;
                hint.Service.StartPlay(throwHint);
                break;
            case "empty list":
                hint.Service.StartPlay(HintFixture.Sequence(AnimatedTutorialType.START_THROW));
                break;
            case "an animation without a name":
                // The starting animation keeps its name, so the run begins normally and meets the
                // missing one only when it reaches the list, within the 40 frames.
                hint.Animator._animationNames.Remove(AnimatedTutorialType.THROW);
                hint.Service.StartPlay(throwHint);
                hint.Step(40);
                break;
            case "no match scene":
                hint.Service.StartPlay(throwHint);
                break;
            case "stopped while starting":
                hint.Service.StartPlay(throwHint);
                hint.Step();
                // Proves the run had taken the lock; otherwise the final check would also hold for
                // a run that never began.
                Assert.True(hint.Service.IsWorking);
                hint.Service.StopShow();
                break;
            case "stopped while looping":
                hint.Service.StartPlay(throwHint);
                hint.Step(150);
                Assert.Equal(TutorialHintSkeleton.Throw, hint.Playing);
                hint.Service.StopShow();
                break;
            case "scene gone":
                hint.Service.StartPlay(throwHint);
                hint.Step(60);
                // Nothing calls StopShow here: losing the animator's scene object must be enough
                // to release the lock.
                hint.Animator.SceneObject.Destroy();
                break;
            case "superseded, then stopped":
                hint.Service.StartPlay(throwHint);
                hint.Step(10);
                hint.Service.StartPlay(HintFixture.Sequence(AnimatedTutorialType.START_BURN, AnimatedTutorialType.BURN));
                hint.Step(5);

                // The old run bowed out without touching the new one: no closing animation, still locked.
                Assert.True(hint.Service.IsWorking);
                Assert.Equal(TutorialHintSkeleton.StartBurn, hint.Playing);
                hint.Service.StopShow();
                break;
            case "superseded by a missing sequence":
                hint.Service.StartPlay(throwHint);
                hint.Step(10);
                // Unlike the "no sequence" case, a run is already on screen, so the null must end
                // it and leave the Clear animation playing.
                hint.Service.StartPlay(null);
                break;
        }

        // Gives a run a few frames to wind up before the lock is read.
        hint.Step(5);
        Assert.False(hint.Service.IsWorking);
        if (ending.StartsWith("stopped", StringComparison.Ordinal) || ending.StartsWith("superseded", StringComparison.Ordinal))
        {
            Assert.Equal(TutorialHintSkeleton.Clear, hint.Playing);
        }
    }

    [Fact]
    public void The_hint_can_be_stopped_once_the_drag_lets_go_and_the_stop_button_follows_it()
    {
        using var hint = new HintFixture();
        var states = new List<bool>();
        hint.Service.OnCanBeStop.Subscribe(states.Add);
        var ended = new List<GameplayTutorialSequence>();
        hint.Service.OnCompleteSequence.Subscribe(ended.Add);

        var sequence = HintFixture.Sequence(AnimatedTutorialType.START_DOUBLE, AnimatedTutorialType.DOUBLE);
        hint.Service.StartPlay(sequence);
        hint.Step(40);
        // The list keeps each published value, repeats included, so this also proves that no true
        // came during the first 40 frames.
        Assert.Equal(new[] { false, false }, states);
        Assert.Equal(TutorialHintSkeleton.Double, hint.Playing);

        // At the double speed the drag lets go 0.65 s in, before the end of its first pass.
        hint.Step(45);
        Assert.Equal(new[] { false, false, true }, states);

        hint.Service.StopShow();
        // No frame is stepped after StopShow, so the withdrawn permission and the completed
        // sequence must both be published within that call.
        Assert.False(states[^1]);
        Assert.Equal(new[] { sequence }, ended);
    }

    [Fact]
    public void A_list_whose_animation_never_fires_the_event_may_be_stopped_after_its_first_pass()
    {
        using var hint = new HintFixture();
        var canStop = false;
        hint.Service.OnCanBeStop.Subscribe(v => canStop = v);

        // START_BURN stands in the list here because it does not fire the event that allows
        // stopping. The permission must then come from the end of its first pass, which falls
        // between frames 40 and 60.
        hint.Service.StartPlay(HintFixture.Sequence(AnimatedTutorialType.START_THROW, AnimatedTutorialType.START_BURN));
        hint.Step(40);
        Assert.False(canStop);
        Assert.Equal(TutorialHintSkeleton.StartBurn, hint.Playing);
        hint.Step(20);
        Assert.True(canStop);
        // Being allowed to stop does not end the run: the hint goes on and keeps the player locked
        // out.
        Assert.True(hint.Service.IsWorking);
    }
}
