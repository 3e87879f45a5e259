/*
 * Checks how a visual controller plays its hide and show states on a canvas group's opacity:
 * duration, delay, immediate play, replacement by a newer state, stopped time and destruction.
 * Each test builds a fresh UiWorld, gets a controller from the Fader helper, starts a state and
 * steps the host frame by frame. The task returned by PlayState tells how the state ended, and the
 * group's alpha tells what it did.
 */
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Visual;


namespace RingDuel.Game.Tests.Ui;

public class VisualControllerTests
{
    /// <summary>
    /// Frames are seconds times 60: a 0.5 s fade takes 30. An immediate state skips the duration
    /// but not the delay, so 0.3 s gives 18 frames plus one to apply the value, 19 in all, and no
    /// delay gives 1.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, int> Fades => new()
    {
        // curve, delay, duration, value, immediately, frames until finished (60 per second)
        { "linear", 0f, 0.5f, 0f, false, 30 },
        { "stops at half", 0f, 0.5f, 0f, false, 30 },
        { "linear", 0.3f, 0.5f, 0f, true, 19 },
        { "linear", 0f, 0.5f, 0f, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_state_finishes_by_its_duration_or_at_once_when_immediate_after_its_delay(string curve, float delay, float duration, float value, bool immediately, int frames)
    {
        using var world = new UiWorld();
        var (controller, group) = Fader(world, curve, delay, duration, value);
        var played = controller.PlayState(VisualController.HideState, immediately);

        var steps = 0;
        // The cap of 120 frames is two seconds, four times the longest expected run, so a state
        // that never ends fails the assertion below instead of hanging the test.
        while (!played.IsCompleted && steps < 120)
        {
            world.Host.Step();
            steps++;
        }

        Assert.True(played.IsCompleted, "the state never finished");
        // Allows one frame early and two late for rounding of frame times, so 30 accepts 29 to 32.
        Assert.InRange(steps, frames - 1, frames + 2);
        // The other curve ends at 0.5, so its fade finishes without reaching the target value and
        // only the timing is checked.
        if (curve == "linear")
        {
            Assert.Equal(value, group.Alpha, 3);
        }
    }

    [Fact]
    public void Halfway_through_a_linear_fade_the_opacity_is_half_way()
    {
        using var world = new UiWorld();
        var (controller, group) = Fader(world, "linear", 0f, 0.5f, 0f);
        _ = controller.PlayState(VisualController.HideState, false);
        // 15 frames are 0.25 s, half of the 0.5 s fade. The alpha is not set beforehand, so the
        // expected 0.5 relies on the group starting at 1.
        world.Host.Step(15);
        Assert.Equal(0.5f, group.Alpha, 2);
    }

    [Fact]
    public void A_newer_state_ends_the_older_one_as_finished_and_only_the_newer_runs()
    {
        using var world = new UiWorld();
        var (controller, group) = Fader(world, "linear", 0f, 0.5f, 0f, showValue: 1f);
        group.Alpha = 1f;
        var hide = controller.PlayState(VisualController.HideState, false);
        // Six of the fade's 30 frames, so the hide is still running when the show begins.
        world.Host.Step(6);
        var show = controller.PlayState(VisualController.ShowState, false);
        world.Host.Step(2);

        // The replaced state must complete normally, not as cancelled, so code awaiting it carries
        // on. Destruction, tested further down, does cancel.
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.False(show.IsCompleted);
        // 60 frames are twice the show's length. The final alpha of 1 also proves that the hide no
        // longer pulls towards 0.
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 60));
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void While_time_stands_still_only_a_controller_on_real_time_plays(bool unscaled, float alphaAfter)
    {
        using var world = new UiWorld();
        var (controller, group) = Fader(world, "linear", 0f, 0.5f, 0f);
        group.Alpha = 1f;
        controller.useUnscaledDeltaTime = unscaled;
        world.Container.Resolve<ITime>().TimeScale = 0f;
        var hide = controller.PlayState(VisualController.HideState, false);
        // 40 frames exceed the 30 the fade needs. On real time it is finished at 0; on scaled time
        // no time passes, so the alpha stays at 1 and the task stays open.
        world.Host.Step(40);

        Assert.Equal(unscaled, hide.IsCompleted);
        Assert.Equal(alphaAfter, group.Alpha, 3);
    }

    [Fact]
    public void A_controller_destroyed_mid_state_lets_its_awaiter_go_and_moves_nothing_more()
    {
        using var world = new UiWorld();
        var (controller, group) = Fader(world, "linear", 0f, 0.5f, 0f);
        group.Alpha = 1f;
        var hide = controller.PlayState(VisualController.HideState, false);
        world.Host.Step(6);
        controller.SceneObject.Destroy();
        // Taken right after the destruction, part-way through the fade, so any later write by the
        // tween would show as a difference over the next 40 frames.
        var alpha = group.Alpha;
        world.Host.Step(40);

        Assert.True(hide.IsCanceled);
        Assert.Equal(alpha, group.Alpha);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Builds one object carrying the group, the controller, an opacity tween and a strategy for
    /// each of the two states. Only the hide takes the given curve and delay; the show is linear
    /// and sets no delay.
    /// </summary>
    private static (VisualController, CanvasGroup) Fader(UiWorld world, string curve, float delay, float duration, float value, float showValue = 1f)
    {
        var root = new SceneObject("Fader");
        var group = root.AddComponent<CanvasGroup>();
        var controller = root.AddComponent<VisualController>();
        var fade = root.AddComponent<OpacityUITween>();
        fade.canvasGroup = group;
        // Any name other than "linear" selects the curve that climbs only to 0.5.
        var shape = curve == "linear" ? AnimationCurve.Linear(0f, 0f, 1f, 1f) : AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        var hide = root.AddComponent<OpacityUITweenStrategy>();
        hide.key = VisualController.HideState;
        hide._settings = new OpacityUiTweenSettings { delay = delay, duration = duration, value = value, curve = shape };
        // The key is left at its default, which has to match ShowState for the newer-state test to
        // get back to showValue.
        var show = root.AddComponent<OpacityUITweenStrategy>();
        show._settings = new OpacityUiTweenSettings { duration = duration, value = showValue, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        controller.tweeners.Add(fade);
        // Dependencies are injected before the object enters the scene. Being in the probe's scene
        // is what lets the host's steps drive it.
        world.Container.InjectTree(root);
        world.Root.Scene!.Add(root);
        return (controller, group);
    }
}
