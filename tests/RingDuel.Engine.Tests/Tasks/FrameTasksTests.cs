/*
 * Checks the waits that game code awaits on the frame loop: next frame, end of frame, conditions,
 * delays, time-outs and WhenAll, plus Forget for tasks nobody awaits. Each test makes its own
 * TestLoop, starts a wait, and moves time on only by stepping, so frame counts are exact. A step
 * lasts a sixtieth of a second, which makes 100 ms six frames. Continuations run inside the step
 * that completes their wait, and PendingCount shows whether a finished or cancelled wait was let
 * go.
 */
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tests.Loop;

namespace RingDuel.Engine.Tests.Tasks;

public class FrameTasksTests
{
    [Fact]
    public void An_async_method_runs_synchronously_to_its_first_wait_and_resumes_inline_at_its_stage()
    {
        var t = new TestLoop();
        var trace = new List<string>();
        var thread = Environment.CurrentManagedThreadId;

        async Task Flow()
        {
            trace.Add("before");
            await t.Tasks.NextFrame();
            trace.Add($"after next frame at {t.Loop.CurrentStage} of frame {t.Clock.FrameCount}");
            await t.Tasks.EndOfFrame();
            trace.Add($"after end of frame at {t.Loop.CurrentStage} of frame {t.Clock.FrameCount}");
            // A failed assert in here does not reach the test directly; it faults flow, and the
            // IsCompletedSuccessfully check below reports it.
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
        }

        var flow = Flow();
        Assert.Equal(new[] { "before" }, trace);

        // One step is enough for both waits: the first ends at Update, and its continuation asks
        // for the end of the same frame, which is still to come.
        t.Step();

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(
            new[] { "before", "after next frame at Update of frame 1", "after end of frame at EndOfFrame of frame 1" },
            trace);
    }

    [Fact]
    public void Next_frame_never_completes_in_the_frame_it_was_asked_in()
    {
        var t = new TestLoop();
        Task? asked = null;
        long askedIn = 0;
        // Asks from the Input stage, which runs before Update in the same frame. A wait that
        // simply ended at the next Update would complete in frame 1; it has to hold until frame 2.
        t.Loop.Register(FrameStage.Input, () =>
        {
            // Without this guard the second step would replace the task with a newer one that is
            // still waiting.
            if (asked is null)
            {
                asked = t.Tasks.NextFrame();
                askedIn = t.Clock.FrameCount;
            }
        });

        t.Step();
        Assert.False(asked!.IsCompleted);
        t.Step();
        Assert.True(asked.IsCompletedSuccessfully);
        Assert.Equal(1, askedIn);
    }

    [Fact]
    public void A_wait_awaited_again_in_its_continuation_waits_a_further_frame()
    {
        var t = new TestLoop();
        var frames = new List<long>();

        async Task Loop3()
        {
            for (var i = 0; i < 3; i++)
            {
                // From the second pass on, this is called while the loop is completing the
                // previous wait. The new wait must not join that round, or the frames would read
                // 1, 1, 1.
                await t.Tasks.NextFrame();
                frames.Add(t.Clock.FrameCount);
            }
        }

        var flow = Loop3();
        t.Step(5);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void Wait_until_is_polled_once_a_frame_at_update_and_never_at_the_call()
    {
        var t = new TestLoop();
        var polls = 0;
        var open = false;
        // Three steps with open false give three polls, the fourth sees true and ends the wait,
        // and the fifth must not poll again, so the count stays at 4.
        var wait = t.Tasks.WaitUntil(() =>
        {
            polls++;
            Assert.Equal(FrameStage.Update, t.Loop.CurrentStage);
            return open;
        });
        Assert.Equal(0, polls);

        t.Step(3);
        open = true;
        // Changing what the condition reads does nothing by itself; only the poll in the next step
        // can end the wait.
        Assert.False(wait.IsCompleted);
        t.Step();
        t.Step();

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(4, polls);
    }

    [Fact]
    public void A_wait_until_whose_condition_throws_fails_with_that_error()
    {
        var t = new TestLoop();
        var wait = t.Tasks.WaitUntil(() => throw new InvalidOperationException("bad condition"));

        // The error must land in the task and not escape from the step, which would stop the test
        // here.
        t.Step();

        Assert.True(wait.IsFaulted);
        // Task.Exception wraps the error in an AggregateException, so the thrown one is its
        // InnerException.
        Assert.Equal("bad condition", wait.Exception!.InnerException!.Message);
    }

    /// <summary>
    /// Expected frames are the time divided by the frame length, rounded up, and at least 1. At
    /// half speed 100 ms needs 12 frames; 17 ms is just over one frame of 16.7 ms and needs 2; 0 ms
    /// still waits for one step. The realtime rows give the same count whatever the time scale.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, false, 6)]
    [InlineData(100, 0.5f, false, 12)]
    [InlineData(100, 0f, true, 6)]
    [InlineData(1000, 2f, true, 60)]
    [InlineData(17, 1f, false, 2)]
    [InlineData(0, 1f, false, 1)]
    [InlineData(0, 0f, true, 1)]
    public void A_delay_ends_on_the_first_frame_its_time_has_passed(int milliseconds, float timeScale, bool realtime, int expectedFrames)
    {
        var t = new TestLoop();
        t.Clock.TimeScale = timeScale;
        var delay = realtime ? t.Tasks.DelayRealtime(milliseconds) : t.Tasks.Delay(milliseconds);

        // StepUntil returns how many frames it stepped before the condition held.
        Assert.Equal(expectedFrames, t.StepUntil(() => delay.IsCompleted));
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_reusable_delay_is_awaited_pass_after_pass_on_real_time_and_one_wait_at_a_time()
    {
        var t = new TestLoop();
        t.Clock.TimeScale = 0f;
        var delay = t.Tasks.CreateRealtimeDelay();
        var ends = new List<long>();

        async Task Loop()
        {
            for (var pass = 0; pass < 3; pass++)
            {
                await delay.Wait(100);
                ends.Add(t.Clock.FrameCount);
            }
        }

        var loop = Loop();
        // Loop has already run to its first wait, so the delay is in use. The refusal comes from
        // the call itself, and the running wait must survive it: the first pass still ends on
        // frame 6.
        Assert.Throws<InvalidOperationException>(() => delay.Wait(100));
        // Three passes of six frames need 18, each counted from the frame in which the one before
        // ended; the two spare frames show that nothing is left pending.
        t.Step(20);

        Assert.True(loop.IsCompletedSuccessfully);
        Assert.Equal(new long[] { 6, 12, 18 }, ends);
        Assert.Equal(0, t.Tasks.PendingCount);
    }

    [Fact]
    public void Time_scale_zero_holds_a_scaled_delay_until_time_runs_again()
    {
        var t = new TestLoop();
        t.Clock.TimeScale = 0f;
        var scaled = t.Tasks.Delay(50);
        var real = t.Tasks.DelayRealtime(50);

        // Two seconds of real time pass, far beyond 50 ms, but none of it counts for the scaled
        // delay. It therefore still needs its full three frames once the scale is 1 again.
        t.Step(120);
        Assert.False(scaled.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);

        t.Clock.TimeScale = 1f;
        Assert.Equal(3, t.StepUntil(() => scaled.IsCompleted));
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("end of frame")]
    [InlineData("wait until")]
    [InlineData("delay")]
    [InlineData("delay realtime")]
    [InlineData("reusable delay")]
    [InlineData("ends within")]
    public void Cancelling_ends_a_wait_quietly(string kind)
    {
        var t = new TestLoop();
        using var cancel = new CancellationTokenSource();
        var reachedEnd = false;

        // Each wait here would outlast the test's single step or is cancelled before its stage
        // comes round, so only the token can end it. The cancellation leaves Flow as an
        // OperationCanceledException, which marks its task as cancelled and not as failed.
        async Task Flow()
        {
            var wait = kind switch
            {
                "next frame" => t.Tasks.NextFrame(cancel.Token),
                "end of frame" => t.Tasks.EndOfFrame(cancel.Token),
                "wait until" => t.Tasks.WaitUntil(() => false, cancel.Token),
                "delay" => t.Tasks.Delay(10_000, cancel.Token),
                "reusable delay" => t.Tasks.CreateRealtimeDelay().Wait(10_000, cancel.Token).AsTask(),
                "ends within" => t.Tasks.EndsWithin(new TaskCompletionSource().Task, 10_000, cancel.Token),
                _ => t.Tasks.DelayRealtime(10_000, cancel.Token),
            };
            await wait;
            reachedEnd = true;
        }

        var flow = Flow();
        // Forget is attached before the cancellation, so it sees the task end and has to treat
        // that as no error.
        flow.Forget(t.Log);
        cancel.Cancel();
        t.Step();

        Assert.True(flow.IsCanceled);
        Assert.False(reachedEnd);
        Assert.Empty(t.Errors);
        Assert.Equal(0, t.Tasks.PendingCount);
    }

    [Theory]
    [InlineData(1f, null, false, 6, false)] // never ends: the time-out passes on frame 6
    [InlineData(0f, null, false, 6, false)] // counted in real loop time: time scale 0 does not hold it
    [InlineData(1f, 5, false, 5, true)] // ends in time: answered on that frame
    [InlineData(1f, 3, true, 3, true)] // a failure is an end too, and stays the task's
    public async Task Ends_within_answers_on_the_frame_the_task_ends_or_its_time_passes_and_leaves_no_wait_behind(
        float timeScale, int? endsAtFrame, bool fails, int expectedFrames, bool expected)
    {
        var t = new TestLoop();
        t.Clock.TimeScale = timeScale;
        var work = new TaskCompletionSource();
        // The limit of 100 ms is six frames, so work ending on frame 3 or 5 is in time.
        var within = t.Tasks.EndsWithin(work.Task, 100, CancellationToken.None);

        var frames = 0;
        // The cap of 60 turns a wait that never ends into a failed assert instead of an endless
        // loop.
        while (!within.IsCompleted && frames < 60)
        {
            // On the frame where the work ends, no step is taken: the answer has to come straight
            // from the task ending. With endsAtFrame 5, four steps run and the fifth pass only
            // calls SetResult. A null endsAtFrame never equals the count, so those rows only step.
            if (++frames == endsAtFrame)
            {
                if (fails)
                {
                    work.SetException(new IOException("the disk said no"));
                }
                else
                {
                    work.SetResult();
                }
            }
            else
            {
                t.Step();
            }
        }

        Assert.Equal(expectedFrames, frames);
        Assert.True(within.IsCompletedSuccessfully);
        // The task has already completed, so this await does not suspend.
        Assert.Equal(expected, await within);
        Assert.Equal(fails, work.Task.IsFaulted);
        // Gives the loop one more frame to drop the time-out that lost the race before the pending
        // waits are counted.
        t.Step();
        Assert.Equal(0, t.Tasks.PendingCount);
    }

    [Fact]
    public void A_token_already_cancelled_gives_a_cancelled_task_at_once()
    {
        var t = new TestLoop();
        var wait = t.Tasks.Delay(100, new CancellationToken(canceled: true));

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, t.Tasks.PendingCount);
    }

    [Fact]
    public void When_all_completes_inline_on_the_frame_the_last_task_ends()
    {
        var t = new TestLoop();
        string? stageSeen = null;
        long frameSeen = 0;

        async Task Flow()
        {
            // The next-frame and end-of-frame waits both finish in frame 1, so the 100 ms delay
            // decides: it ends at Update of frame 6. A continuation put off to a later stage or
            // frame would record something else.
            await t.Tasks.WhenAll(t.Tasks.NextFrame(), t.Tasks.Delay(100), t.Tasks.EndOfFrame());
            stageSeen = t.Loop.CurrentStage.ToString();
            frameSeen = t.Clock.FrameCount;
        }

        var flow = Flow();
        t.Step(10);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal("Update", stageSeen);
        Assert.Equal(6, frameSeen);
    }

    [Fact]
    public void Forget_logs_a_failure_once_it_happens()
    {
        var t = new TestLoop();

        async Task Failing()
        {
            await t.Tasks.NextFrame();
            throw new InvalidOperationException("lost the ring");
        }

        Failing().Forget(t.Log);
        // The task is still waiting for its frame, so there is no failure to log yet.
        Assert.Empty(t.Errors);

        t.Step();

        var error = Assert.Single(t.Errors);
        Assert.Contains("lost the ring", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Forget_on_a_task_that_already_failed_logs_it_and_on_a_cancelled_one_stays_quiet()
    {
        var t = new TestLoop();

        Task.FromException(new InvalidOperationException("already broken")).Forget(t.Log);
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget(t.Log);
        // This task counts as faulted, not cancelled, because it was made from an exception.
        // Staying quiet therefore needs a look at the exception's type as well as the task's
        // status.
        Task.FromException(new OperationCanceledException()).Forget(t.Log);

        var error = Assert.Single(t.Errors);
        Assert.Contains("already broken", error, StringComparison.Ordinal);
    }
}
