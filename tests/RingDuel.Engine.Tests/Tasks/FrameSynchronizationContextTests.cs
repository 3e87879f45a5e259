/*
 * Checks the queue that brings work back to the thread stepping the loop: Post stores a callback
 * and a later step runs it. Each test makes its own TestLoop, hands work over directly or through
 * an await, and then looks at what ran, where and in which frame. Other threads are joined before
 * the asserts, so the results do not depend on timing.
 */
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tests.Loop;

namespace RingDuel.Engine.Tests.Tasks;

public class FrameSynchronizationContextTests
{
    [Fact]
    public void A_continuation_released_on_another_thread_comes_back_to_the_loop_at_update()
    {
        var t = new TestLoop();
        var loopThread = Environment.CurrentManagedThreadId;
        var answer = new TaskCompletionSource<int>();
        int? resumedOn = null;
        FrameStage? resumedAt = null;

        async Task Flow()
        {
            // The await captures the loop's context, so SetResult on the other thread queues the
            // rest of Flow instead of running it there.
            await answer.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = t.Loop.CurrentStage;
        }

        var flow = Flow();
        var other = new Thread(() => answer.SetResult(42));
        other.Start();
        other.Join();

        Assert.Null(resumedOn);
        Assert.Equal(1, t.Loop.SynchronizationContext.PendingCount);
        t.Step();

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(loopThread, resumedOn);
        Assert.Equal(FrameStage.Update, resumedAt);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        var t = new TestLoop();
        var context = t.Loop.SynchronizationContext;
        var runs = new List<long>();
        context.Post(_ =>
        {
            runs.Add(t.Clock.FrameCount);
            // Queued during frame 1's run, so it runs in frame 2. Draining until the queue is
            // empty would record 1, 1.
            context.Post(_ => runs.Add(t.Clock.FrameCount), null);
        }, null);

        t.Step(3);

        Assert.Equal(new long[] { 1, 2 }, runs);
    }

    [Fact]
    public void A_posted_callback_that_fails_is_logged_and_the_rest_still_run()
    {
        var t = new TestLoop();
        var ran = false;
        t.Loop.SynchronizationContext.Post(_ => throw new InvalidOperationException("posted failure"), null);
        t.Loop.SynchronizationContext.Post(_ => ran = true, null);

        t.Step();

        Assert.True(ran);
        Assert.Contains(t.Errors, line => line.Contains("posted failure", StringComparison.Ordinal));
    }

    [Fact]
    public void Sending_from_another_thread_is_refused_rather_than_blocking()
    {
        var t = new TestLoop();
        Exception? caught = null;
        // The exception is recorded on the thread itself, because one escaping a plain thread
        // would end the process. The loop's thread sits in Join meanwhile, so a Send that waited
        // for it would hang the test.
        var other = new Thread(() => caught = Record.Exception(() => t.Loop.SynchronizationContext.Send(_ => { }, null)));
        other.Start();
        other.Join();

        Assert.IsType<NotSupportedException>(caught);
    }
}
