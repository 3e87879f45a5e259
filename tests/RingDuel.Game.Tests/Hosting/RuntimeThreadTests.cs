/*
 * Checks that the game's statics belong to the thread whose runtime set them up. One test keeps
 * two runtimes live at once on two threads and has each read back its own marks; the other calls a
 * runtime from a foreign thread and expects a refusal that does no harm. RunOnThreads starts the
 * threads and carries their failures back to the test's thread. Results are gathered on the worker
 * threads, where the statics can be seen, and compared after the threads have been joined.
 */
using Prefs;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.Hosting;

public sealed class RuntimeThreadTests
{
    /// <summary>
    /// Bounds each wait at the barrier and each join, so a runtime that hangs fails the test
    /// instead of blocking it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public void Two_runtimes_on_two_threads_at_once_each_see_only_their_own_statics_and_a_second_one_on_a_thread_is_refused()
    {
        using var bothLive = new Barrier(2);
        var seen = new Seen[2];
        RunOnThreads(2, index =>
        {
            // The threads use 1 and 2 as their marks, and what they write or count is derived from
            // that. A value leaking from the other thread would therefore give a wrong number, not
            // one that happens to match.
            var mark = index + 1;
            using var host = new GameHost(start: false);
            host.Step();
            CustomPlayerPrefs.SetInt("who", mark);
#pragma warning disable RS0030 // the shared root itself is under test
            var contexts = Contexts.sharedInstance;
#pragma warning restore RS0030
            for (var i = 0; i < mark; i++)
            {
                contexts.game.CreateEntity();
            }

            var hub = InputTriggerContainer.GetHandler("probe");
            var area = Area();
            InputTriggerContainer.Add("probe", area);
            // Presses go in through the area and are counted through the hub, which covers the
            // link between the two on this thread.
            var downs = 0;
            using var touches = hub.OnTouchDown.Subscribe(_ => downs++);
            var ticks = 0;
            using var everyUpdate = Observable.EveryUpdate().Subscribe(_ => ticks++);

            // Both runtimes are live and have written their statics before either reads them back.
            Assert.True(bothLive.SignalAndWait(Limit), "the other runtime did not come up");
            for (var i = 0; i < mark; i++)
            {
                area.PointerDown(0, default);
                area.PointerUp(0);
            }

            // Thread one runs 2 frames and thread two runs 4; each must count just its own.
            host.Step(mark * 2);
            var refused = Assert.Throws<InvalidOperationException>(() => new GameHost());
            // The second meeting keeps both runtimes live until each has stepped its frames and
            // had its extra host refused. Without it, one could be disposed while the other is
            // still at work.
            Assert.True(bothLive.SignalAndWait(Limit), "the other runtime did not finish reading");

#pragma warning disable RS0030
            // Read here and not after the join, because on the test's own thread the statics would
            // not show this runtime's state.
            seen[index] = new Seen(
                CustomPlayerPrefs.GetInt("who"),
                host.Runtime.Preferences.GetInt("who", 0),
                contexts,
                ReferenceEquals(contexts, Contexts.sharedInstance),
                Contexts.sharedInstance.game.GetEntities().Length,
                hub,
                InputTriggerContainer.LinkedAreas("probe"),
                downs,
                ticks,
                refused.Message);
#pragma warning restore RS0030
        });

        for (var i = 0; i < 2; i++)
        {
            var mark = i + 1;
            var mine = seen[i];
            Assert.Equal((mark, mark), (mine.FacadeWho, mine.StoreWho));
            Assert.True(mine.SameRootThroughout);
            Assert.Equal(mark, mine.Entities);
            Assert.Equal(1, mine.LinkedAreas);
            Assert.Equal(mark, mine.Downs);
            Assert.Equal(mark * 2, mine.Ticks);
            Assert.Contains("another GameRuntime is live on this thread", mine.Refusal);
        }

        // The separate checks above could still pass with a shared object, so the two roots and
        // the two hubs are compared directly.
        Assert.NotSame(seen[0].Root, seen[1].Root);
        Assert.NotSame(seen[0].Hub, seen[1].Hub);
    }

    [Fact]
    public void A_frame_or_a_dispose_from_another_thread_fails_loudly_and_leaves_the_runtime_to_its_own_thread()
    {
        using var host = new GameHost(start: false);
        host.Step();
        CustomPlayerPrefs.SetInt("probe", 3);

        Exception? frame = null;
        Exception? dispose = null;
        RunOnThreads(1, _ =>
        {
            // The exceptions are recorded instead of thrown, so both calls are tried and their
            // messages can be checked on the test's thread.
            frame = Record.Exception(() => host.Step());
            dispose = Record.Exception(host.Runtime.Dispose);
        });

        Assert.Contains("cannot run a frame on thread", Assert.IsType<InvalidOperationException>(frame).Message);
        Assert.Contains("cannot be disposed on thread", Assert.IsType<InvalidOperationException>(dispose).Message);
        host.Step();
        // One frame before and one after make 2; the refused frame must not have been counted.
        Assert.Equal(2, host.Runtime.Time.FrameCount);
        Assert.Equal(3, CustomPlayerPrefs.GetInt("probe"));
    }

    /// <summary>
    /// Makes a touch area by hand, outside any scene, so Construct is called here with a clock and
    /// a log of its own, and the camera is set directly.
    /// </summary>
    private static InputEventTriggerHandler Area()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var area = new SceneObject("Area").AddComponent<InputEventTriggerHandler>();
        area.Construct(new GameClock(), new Log(new MemoryLogSink()));
        area.PressCamera = camera;
        return area;
    }

    /// <summary>Runs the body on that many new threads at once and rethrows the first failure here.</summary>
    private static void RunOnThreads(int count, Action<int> body)
    {
        // Each thread writes only to the slot with its own number, so no lock is needed, and the
        // slots are read after the joins.
        var failures = new Exception?[count];
        var threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            // The loop variable is shared by all closures of the loop; without this copy a thread
            // could start with a number that has already moved on.
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    body(index);
                }
                catch (Exception e)
                {
                    // An exception that left the thread unhandled would end the test process, so
                    // it is kept for the check below.
                    failures[index] = e;
                }
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            Assert.True(thread.Join(Limit), "a runtime's thread did not finish");
        }

        foreach (var failure in failures)
        {
            if (failure is not null)
            {
                // The full text of the caught exception goes into the message, so the stack trace
                // from the worker thread isn't lost.
                throw new Xunit.Sdk.XunitException("a runtime's thread failed: " + failure);
            }
        }
    }

    /// <summary>
    /// What one thread saw of its own runtime, including the root and hub objects themselves, so
    /// that the test can compare them across threads.
    /// </summary>
    private sealed record Seen(
        int FacadeWho,
        int StoreWho,
        Contexts Root,
        bool SameRootThroughout,
        int Entities,
        IInputHandler Hub,
        int LinkedAreas,
        int Downs,
        int Ticks,
        string Refusal);
}
