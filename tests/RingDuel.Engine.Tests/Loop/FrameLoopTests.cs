/*
 * Pins down what one call to the frame loop does: the order of its stages, how many fixed steps it
 * runs, what the clock reads meanwhile, and how callbacks and streams come and go. The tests
 * register callbacks that count or record, step a TestLoop by chosen frame lengths, and compare
 * the record with the expected one. The numbers rest on a fixed step of 0.02 s, paid for out of
 * scaled time that carries over between frames.
 */
using R3;
using RingDuel.Engine.Loop;

namespace RingDuel.Engine.Tests.Loop;

public class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_its_stages_streams_and_awaitables_in_order()
    {
        var t = new TestLoop();
        var order = new List<string>();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            t.Loop.Register(stage, () => order.Add(stage.ToString()));
        }

        using var update = Observable.EveryUpdate(t.Loop.UpdateProvider).Subscribe(_ => order.Add("update stream"));
        using var fixedStep = Observable.EveryUpdate(t.Loop.FixedUpdateProvider).Subscribe(_ => order.Add("fixed stream"));
        using var late = Observable.EveryUpdate(t.Loop.LateUpdateProvider).Subscribe(_ => order.Add("late stream"));
        // ExecuteSynchronously runs the continuation inside the loop's own completion of the task.
        // Without it the entry could be added later from a pool thread, and its place in the list
        // would mean nothing.
        t.Tasks.NextFrame().ContinueWith(_ => order.Add("next frame"), TaskContinuationOptions.ExecuteSynchronously);
        t.Tasks.EndOfFrame().ContinueWith(_ => order.Add("end of frame"), TaskContinuationOptions.ExecuteSynchronously);

        // 0.02 s is exactly one fixed step.
        t.Step(delta: 0.02f);

        Assert.Equal(
            new[]
            {
                "Input", "FixedUpdate", "fixed stream", "PhysicsStep", "AfterPhysics",
                "Update", "update stream", "next frame", "Tweens", "LateUpdate", "late stream", "Render",
                "EndOfFrame", "end of frame",
            },
            order);
    }

    /// <summary>
    /// Steps are the scaled time divided by 0.02 s, rounded down: 3 frames of 1/60 s give 0.05 s
    /// and 2 steps, and 0.099 s gives 4. Sixty frames end right on a step boundary, so rounding
    /// errors in the sum must not lose the fiftieth step. One frame of 1 s would owe 50 steps but
    /// runs 5.
    /// </summary>
    [Theory]
    [InlineData(3, 1f / 60f, 1f, 2)]
    [InlineData(60, 1f / 60f, 1f, 50)]
    [InlineData(6, 1f / 60f, 1f, 5)]
    [InlineData(60, 1f / 60f, 0.5f, 25)]
    [InlineData(60, 1f / 60f, 0f, 0)]
    [InlineData(1, 1f, 1f, 5)]
    [InlineData(1, 0.099f, 1f, 4)]
    public void Fixed_steps_follow_scaled_time_at_most_five_a_frame(int frames, float delta, float timeScale, int expectedSteps)
    {
        var t = new TestLoop();
        t.Clock.TimeScale = timeScale;
        var steps = 0;
        t.Loop.Register(FrameStage.FixedUpdate, () => steps++);

        t.Step(frames, delta);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps, t.Loop.FixedStepCount);
    }

    [Fact]
    public void A_long_frame_drops_the_debt_beyond_five_steps()
    {
        var t = new TestLoop();
        var steps = 0;
        t.Loop.Register(FrameStage.FixedUpdate, () => steps++);

        t.Step(delta: 1f);
        t.Step(delta: 0.02f);

        // Five steps from the long frame and one from the short one. Had the remaining 0.9 s been
        // kept, the second frame would have run five more.
        Assert.Equal(6, steps);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_fixed_steps_and_the_scaled_frame_outside()
    {
        var t = new TestLoop();
        t.Clock.TimeScale = 0.5f;
        var seen = new List<(string, float)>();
        t.Loop.Register(FrameStage.FixedUpdate, () => seen.Add(("fixed", t.Clock.DeltaTime)));
        t.Loop.Register(FrameStage.AfterPhysics, () => seen.Add(("after physics", t.Clock.DeltaTime)));
        t.Loop.Register(FrameStage.Update, () => seen.Add(("update", t.Clock.DeltaTime)));

        // At half speed 0.04 s becomes 0.02 s, which is just one fixed step.
        t.Step(delta: 0.04f);

        Assert.Equal(new[] { ("fixed", 0.02f), ("after physics", 0.02f), ("update", 0.02f) }, seen);
        t.Step(delta: 0.01f);
        // This frame adds only 0.005 s of scaled time, too little for a fixed step, so update is
        // the one callback that runs.
        Assert.Equal(("update", 0.005f), seen[^1]);
        Assert.Equal(0.01f, t.Clock.UnscaledDeltaTime);
        // Game time adds up scaled frames, 0.02 + 0.005, while real time adds up unscaled ones,
        // 0.04 + 0.01.
        Assert.Equal(0.025f, t.Clock.Time, 5);
        Assert.Equal(0.05f, t.Clock.RealtimeSinceStartup, 5);
        Assert.Equal(2, t.Clock.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_no_time_is_refused(float timeScale)
    {
        var t = new TestLoop();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Clock.TimeScale = timeScale);
        // A refused value must not be stored: the scale keeps its starting value of 1.
        Assert.Equal(1f, t.Clock.TimeScale);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var t = new TestLoop();
        var after = 0;
        t.Loop.Register(FrameStage.Update, () => throw new InvalidOperationException("boom"));
        t.Loop.Register(FrameStage.Update, () => after++);
        t.Loop.Register(FrameStage.Render, () => after++);

        t.Step();

        // One call from the same stage and one from a later stage, so the failure ends neither the
        // stage nor the frame.
        Assert.Equal(2, after);
        Assert.Contains(t.Errors, line => line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Callbacks_added_during_their_stage_start_next_frame_and_removed_ones_stop_at_once()
    {
        var t = new TestLoop();
        var calls = new List<string>();
        IDisposable? second = null;
        t.Loop.Register(FrameStage.Update, () =>
        {
            calls.Add("first");
            // Removes the second callback in the middle of the stage, before its turn. It must be
            // skipped in this very frame, and the third one must still be reached.
            second?.Dispose();
            // Registered and removed while the stage is running, so it must not run in this frame
            // or the next.
            t.Loop.Register(FrameStage.Update, () => calls.Add("added")).Dispose();
        });
        second = t.Loop.Register(FrameStage.Update, () => calls.Add("second"));
        var late = t.Loop.Register(FrameStage.Update, () => calls.Add("third"));

        t.Step();
        late.Dispose();
        t.Step();

        Assert.Equal(new[] { "first", "third", "first" }, calls);
    }

    [Fact]
    public void Disposing_a_stream_stops_it()
    {
        var t = new TestLoop();
        var ticks = 0;
        var subscription = Observable.EveryUpdate(t.Loop.FixedUpdateProvider).Subscribe(_ => ticks++);

        // 0.04 s holds two fixed steps, hence two ticks from one frame.
        t.Step(delta: 0.04f);
        subscription.Dispose();
        t.Step(delta: 0.04f);

        Assert.Equal(2, ticks);
        Assert.Equal(0, t.Loop.FixedUpdateProvider.RegisteredCount);
    }

    [Fact]
    public void A_frame_cannot_start_inside_a_frame()
    {
        var t = new TestLoop();
        Exception? caught = null;
        // The exception is caught inside the callback, because the loop logs what a callback
        // throws and the test would never see it.
        t.Loop.Register(FrameStage.Update, () => caught = Record.Exception(() => t.Loop.RunFrame(TestLoop.Frame)));

        t.Step();

        Assert.IsType<InvalidOperationException>(caught);
    }
}
