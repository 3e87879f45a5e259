/*
 * Checks that a frame loop can stand in as R3's default frame provider and error handler, for one
 * thread at a time. UseAsReactiveDefaults takes the defaults and returns a handle; disposing it
 * puts back what the thread had before, so nested handles are disposed innermost first. The tests
 * subscribe without naming a provider, then look at the loop's registered count, frame count and
 * logged errors to see which loop was used.
 */
using R3;

namespace RingDuel.Engine.Tests.Loop;

// R3's defaults route by thread, so these run in parallel with everything else: each test's loop is its thread's.
public class DefaultFrameProviderTests
{
    [Fact]
    public void Every_update_without_a_provider_runs_on_the_loop_that_took_the_defaults()
    {
        var t = new TestLoop();
        using var defaults = t.Loop.UseAsReactiveDefaults();
        var ticks = 0;
        using var subscription = Observable.EveryUpdate().Subscribe(_ => ticks++);

        // Subscribing registers with the loop at once, before a frame has run.
        Assert.Equal(1, t.Loop.UpdateProvider.RegisteredCount);
        t.Step(3);

        Assert.Equal(3, ticks);
        Assert.Equal(3, ObservableSystem.DefaultFrameProvider.GetFrameCount());
    }

    [Fact]
    public void A_failing_subscriber_is_logged()
    {
        var t = new TestLoop();
        using var defaults = t.Loop.UseAsReactiveDefaults();
        // Nothing here handles the exception, so it reaches R3's unhandled-exception handler,
        // which the loop has pointed at its own log.
        using var subscription = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("subscriber broke"));

        t.Step();

        Assert.Contains(t.Errors, line => line.Contains("subscriber broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Making_a_loop_leaves_the_defaults_and_giving_them_back_restores_what_the_thread_had()
    {
        // Constructing a loop must not take the defaults, so the subscription below still fails.
        var t = new TestLoop();
        // R3's own default: no frame provider is set.
        Assert.Throws<NotSupportedException>(() => Observable.EveryUpdate().Subscribe(_ => { }));

        var defaults = t.Loop.UseAsReactiveDefaults();
        var inner = new TestLoop();
        using (inner.Loop.UseAsReactiveDefaults())
        {
            // Return emits during Subscribe, so the exception goes to whichever handler is in
            // force right now, without a frame being stepped.
            Observable.Return(1).Subscribe(_ => throw new InvalidOperationException("while inner"));
            using (Observable.EveryUpdate().Subscribe(_ => { }))
            {
                Assert.Equal(1, inner.Loop.UpdateProvider.RegisteredCount);
            }
        }

        Observable.Return(2).Subscribe(_ => throw new InvalidOperationException("while outer"));
        using (Observable.EveryUpdate().Subscribe(_ => { }))
        {
            // The inner loop has been given back, so this subscription lands on the outer loop
            // again, not on R3's own default.
            Assert.Equal(1, t.Loop.UpdateProvider.RegisteredCount);
        }

        defaults.Dispose();

        Assert.Throws<NotSupportedException>(() => Observable.EveryUpdate().Subscribe(_ => { }));
        Assert.Contains(inner.Errors, line => line.Contains("while inner", StringComparison.Ordinal));
        Assert.DoesNotContain(inner.Errors, line => line.Contains("while outer", StringComparison.Ordinal));
        Assert.Contains(t.Errors, line => line.Contains("while outer", StringComparison.Ordinal));
        Assert.DoesNotContain(t.Errors, line => line.Contains("while inner", StringComparison.Ordinal));
    }

    [Fact]
    public void Loops_on_two_threads_each_get_their_own_defaults_at_the_same_time()
    {
        // Both threads hold their defaults before either subscribes. If the defaults were shared
        // by the process, the later loop would get both threads' subscriptions and the counts
        // below would be wrong.
        using var bothTook = new Barrier(2);
        var results = new (int Ticks, long Frames, string[] Errors)[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // A copy for this pass: the lambda would otherwise see the shared loop variable after
            // it has moved on.
            var index = i;
            threads[i] = new Thread(() =>
            {
                var t = new TestLoop();
                using var defaults = t.Loop.UseAsReactiveDefaults();
                bothTook.SignalAndWait();
                var ticks = 0;
                using var counting = Observable.EveryUpdate().Subscribe(_ => ticks++);
                using var failing = Observable.EveryUpdate().Take(1).Subscribe(_ => throw new InvalidOperationException("on loop " + index));
                // Two frames on one thread and three on the other, so results that got mixed up
                // would show.
                t.Step(index + 2);
                // Neither thread gives its defaults back until both have finished stepping.
                bothTook.SignalAndWait();
                results[index] = (ticks, ObservableSystem.DefaultFrameProvider.GetFrameCount(), t.Errors.ToArray());
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "a loop thread did not finish");
        }

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(i + 2, results[i].Ticks);
            Assert.Equal(i + 2, results[i].Frames);
            var mine = "on loop " + i;
            var theirs = "on loop " + (1 - i);
            Assert.Contains(results[i].Errors, line => line.Contains(mine, StringComparison.Ordinal));
            Assert.DoesNotContain(results[i].Errors, line => line.Contains(theirs, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_defaults_are_given_back_only_on_the_thread_that_took_them()
    {
        var t = new TestLoop();
        using var defaults = t.Loop.UseAsReactiveDefaults();
        Exception? elsewhere = null;
        // The exception is caught on the thread that raises it, since one left unhandled there
        // would end the test process.
        var other = new Thread(() => elsewhere = Record.Exception(defaults.Dispose));
        other.Start();
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));

        Assert.IsType<InvalidOperationException>(elsewhere);
        // The refused dispose must leave the defaults in place here, and the handle must still
        // work when this thread disposes it at the end.
        using (Observable.EveryUpdate().Subscribe(_ => { }))
        {
            Assert.Equal(1, t.Loop.UpdateProvider.RegisteredCount);
        }
    }
}
