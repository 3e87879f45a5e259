/*
 * Checks the tween engine by stepping a test loop in frames of a sixtieth of a second and reading
 * the value or transform it drives. Tests make a tween, set its options through the returned
 * handle, step a counted number of frames, and compare with the value worked out for that moment.
 * The engine is built on the scene fixture's own loop and log, so _scene.T.Step drives it and its
 * errors show in _scene.T.Errors.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Tests.Scenes;
using RingDuel.Engine.Tweens;

namespace RingDuel.Engine.Tests.Tweens;

public class TweenEngineTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene or tween is carried
    /// from one to the next.
    /// </summary>
    private readonly SceneFixture _scene = new();
    private readonly TweenEngine _tweens;

    public TweenEngineTests()
    {
        _tweens = new TweenEngine(_scene.T.Loop, _scene.T.Log);
    }

    /// <summary>
    /// With a duration of 0.5 seconds, 15 frames are half way: InQuad gives 0.5 squared, 0.25, and
    /// OutQuad gives 1 minus that, 0.75. Frame 30 is the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 0.5f)]
    [InlineData(Ease.InQuad, 15, 0.25f)]
    [InlineData(Ease.OutQuad, 15, 0.75f)]
    [InlineData(Ease.Linear, 30, 1f)]
    public void A_tween_follows_its_ease_and_completes_exactly_at_its_duration(Ease ease, int frames, float expected)
    {
        var value = 0f;
        var completions = 0;
        var tween = _tweens.Float(0f, 1f, 0.5f, v => value = v).SetEase(ease).OnComplete(() => completions++);

        _scene.T.Step(frames);

        Assert.Equal(expected, value, 3);
        Assert.Equal(frames >= 30, !tween.IsActive);
        Assert.Equal(frames >= 30 ? 1 : 0, completions);
    }

    [Theory]
    [InlineData(0.5f, 1f)] // the curve's last key comes before the end: it holds its last value until the duration
    [InlineData(1f, 0.8f)] // the curve never reaches 1: the tween still ends at its duration, at the curve's end value
    public void A_curve_tween_ends_by_its_duration_whatever_the_curve_does(float lastKeyTime, float lastKeyValue)
    {
        var value = 0f;
        // The curve's output scales the range 0 to 10, so an end value of 0.8 leaves the tween at
        // 8.
        var tween = _tweens.Float(0f, 10f, 1f, v => value = v).SetEase(AnimationCurve.Linear(0f, 0f, lastKeyTime, lastKeyValue));

        // One second is 60 frames, so 59 stop one short of the end. The first curve has been at
        // its final value since half way, and the tween must still be active.
        _scene.T.Step(59);
        Assert.True(tween.IsActive);

        _scene.T.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(10f * lastKeyValue, value, 3);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var target = _scene.Scenes.CreateObject("Target").Transform;
        var tween = _tweens.MoveLocalX(target, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);

        _scene.T.Step(10);
        Assert.Equal(0f, target.LocalPosition.X);
        // Moved during the 15-frame delay, after the tween was made. This is the start the tween
        // must pick up.
        target.LocalPosition = new Vector3(4f, 7f, 0f);

        // Five frames finish the delay and 15 cover half the move: from 4 to 10 that is 7. A start
        // read at creation would give 5. Y stays at 7 because only X is driven.
        _scene.T.Step(5 + 15);
        Assert.Equal(7f, target.LocalPosition.X, 3);
        Assert.Equal(7f, target.LocalPosition.Y);

        _scene.T.Step(15);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(10f, 7f, 0f), target.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Time_scale_zero_stops_scaled_tweens_but_not_unscaled_ones(bool unscaled, float expected)
    {
        var value = 0f;
        _tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaledTime(unscaled);
        _scene.T.Clock.TimeScale = 0f;

        _scene.T.Step(30);

        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Kill_by_target_or_id_ends_only_the_matching_tweens_and_completes_them_when_asked()
    {
        var target = _scene.Scenes.CreateObject("Target").Transform;
        var other = _scene.Scenes.CreateObject("Other").Transform;
        var byTarget = _tweens.Scale(target, 2f, 1f);
        // Uses the same transform as an id on a tween that has no target, so one Kill call has to
        // match both ways and return 2.
        var byId = _tweens.Float(0f, 1f, 1f, _ => { }).SetId(target);
        var untouched = _tweens.Scale(other, 2f, 1f);
        var completed = 0;
        byTarget.OnComplete(() => completed++);
        // Only a tenth of the second has run, so the scale of 2 checked below can only come from
        // completing the tween.
        _scene.T.Step(6);

        Assert.Equal(2, _tweens.Kill(target, complete: true));

        Assert.False(byTarget.IsActive);
        Assert.False(byId.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.False(_tweens.IsTweening(target));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_without_completion_and_releases_its_waiters()
    {
        var target = _scene.Scenes.CreateObject("Target");
        var completed = false;
        var killed = false;
        var tween = _tweens.Move(target.Transform, new Vector3(5f), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        // A waiter is released normally when the tween is killed: the task succeeds instead of
        // being cancelled, so awaiting code goes on even though OnComplete did not run.
        var waiting = tween.WaitAsync();
        _scene.T.Step(3);

        target.Destroy();
        _scene.T.Step();

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Awaiting_completes_in_the_frame_the_tween_ends_and_a_cancelled_wait_leaves_the_tween_running()
    {
        // A quarter of a second is 15 frames. The steps below add up to 2 + 1 + 11 = 14 with the
        // wait still open, and the next one ends it.
        var tween = _tweens.Float(0f, 1f, 0.25f, _ => { });
        var waiting = tween.WaitAsync();
        using var cancel = new CancellationTokenSource();
        var cancelled = tween.WaitAsync(cancel.Token);

        _scene.T.Step(2);
        cancel.Cancel();
        _scene.T.Step();
        Assert.True(cancelled.IsCanceled);
        Assert.True(tween.IsActive);

        _scene.T.Step(11);
        Assert.False(waiting.IsCompleted);
        _scene.T.Step();
        Assert.True(waiting.IsCompletedSuccessfully);
        // Waiting on a tween that has already ended gives a finished task at once.
        Assert.True(tween.WaitAsync().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_kept_handle_does_not_touch_the_tween_that_reuses_its_slot()
    {
        var first = _tweens.Float(0f, 1f, 0.1f, _ => { });
        _scene.T.Step(10);
        Assert.False(first.IsActive);

        var value = 0f;
        var second = _tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        // If the old handle reached the new tween, this would end it, and the delay set next would
        // hold its value at 0. Half way through its second it must read 0.5.
        first.Kill();
        first.SetDelay(5f);
        _scene.T.Step(30);

        Assert.True(second.IsActive);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void Yoyo_loops_run_every_other_loop_backwards_and_finish_at_the_start()
    {
        var value = 0f;
        // Each loop takes 30 frames. Frame 45 is half way back in the second one, and frame 60
        // ends at 0, where a loop that restarted would end at 1.
        var tween = _tweens.Float(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(2, TweenLoopType.Yoyo);

        _scene.T.Step(45);
        Assert.Equal(0.5f, value, 3);

        _scene.T.Step(15);
        Assert.False(tween.IsActive);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_tween()
    {
        var value = 0f;
        var broken = _tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        var healthy = _tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);

        _scene.T.Step(30);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, value, 3);
        // One error after 30 frames shows that the tween was stopped at its first failure and not
        // called again every frame.
        Assert.Single(_scene.T.Errors);
    }
}
