/*
 * Runs the first-time and the default start-up flow with scripted steps and checks what a failing,
 * slow or blocked step does to the whole flow. Each test adds its steps, calls AsyncUse without
 * awaiting it, advances the frame loop by hand, and only then looks at the returned task. Awaiting
 * it directly would hang, since no frame runs unless the test steps the loop.
 */
using ApplicationManagement;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Tests.App.ApplicationManagement;

public sealed class StartUpPatternFailureTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly FrameLoop _loop;
    private readonly Log _log;

    public StartUpPatternFailureTests()
    {
        _log = new Log(_sink);
        _loop = new FrameLoop(new GameClock(), _log);
    }

    [Fact]
    public void A_failing_step_ends_the_first_time_flow_with_its_failure_and_keeps_the_first_time_mode_for_a_retry()
    {
        var modes = new ApplicationModeResolver();
        modes.SetupFirstTimePlayingMode();
        var flow = Made(new FirstTimeStatePattern(new NoFactory(), modes));
        // With zero frames this step completes as soon as it is used, so IsComplete still being
        // false at the end shows that it was never started.
        var after = Made(new Succeeding());
        flow.AddPattern(Made(new Failing()));
        flow.AddPattern(after);

        var running = flow.AsyncUse();
        Step(5);

        Assert.True(running.IsFaulted);
        // Task.Exception is an AggregateException, so the step's own exception has to be read from
        // InnerException.
        Assert.Equal("the scene never came", running.Exception!.InnerException!.Message);
        Assert.False(after.IsComplete, "no step runs after the failing one");
        Assert.False(flow.IsComplete);
        Assert.Equal(GameApplicationModeType.FIRST_TIME_RUNNING, modes.CurrentGameApplicationType);
    }

    [Fact]
    public void A_failing_side_by_side_step_ends_the_default_flow_with_its_failure_once_every_step_has_ended()
    {
        // The refresh is already finished here, so only the two added steps decide when the flow
        // ends.
        var flow = Made(new DefaultStartingPattern(new NoFactory(), new GatedRefresh(finished: true), new NoMainMenuDataLoader()));
        // Needs ten frames while the failing step throws after a single wait. After 5 frames this
        // one still holds the flow open; after 15 it has ended and the failure can surface.
        var slow = Made(new Succeeding(frames: 10));
        flow.AddPattern(Made(new Failing()));
        flow.AddPattern(slow);

        var running = flow.AsyncUse();
        Step(5);
        Assert.False(running.IsCompleted, "the other step still runs");

        Step(10);
        Assert.True(running.IsFaulted);
        Assert.Equal("the scene never came", running.Exception!.InnerException!.Message);
        Assert.True(slow.IsComplete);
        Assert.False(flow.IsComplete);
    }

    [Fact]
    public void The_default_flow_refreshes_the_ring_settings_unforced_before_it_starts_the_start_menu()
    {
        var refresh = new GatedRefresh(finished: false);
        var flow = Made(new DefaultStartingPattern(new NoFactory(), refresh, new NoMainMenuDataLoader()));
        var menu = Made(new Succeeding());
        flow.AddPattern(menu);

        var running = flow.AsyncUse();
        Step(5);
        // One entry with the value false: the refresh was requested once, and not forced.
        Assert.Equal([false], refresh.Requests);
        Assert.False(menu.IsComplete, "the start menu began before the refresh had finished");

        refresh.Finish();
        Step(5);
        Assert.True(menu.IsComplete);
        Assert.True(running.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Must be applied to flows and steps alike before AsyncUse: it gives them the tasks of the
    /// same loop that Step drives, and the scripted steps wait on those tasks.
    /// </summary>
    private T Made<T>(T pattern)
        where T : BaseStatePattern
    {
        pattern.Construct(_loop.Tasks, new Lifetime(CancellationToken.None), _log);
        return pattern;
    }

    /// <summary>
    /// Runs whole frames of 1/60 s each without waiting in real time, so Step(5) is about 0.08 s of
    /// game time.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame(1f / 60f);
        }
    }

    private sealed class Failing : BaseStatePattern
    {
        public override async Task AsyncUse()
        {
            await Tasks.NextFrame();
            throw new InvalidOperationException("the scene never came");
        }
    }

    private sealed class Succeeding : BaseStatePattern
    {
        private readonly int _frames;

        public Succeeding(int frames = 0) => _frames = frames;

        public override async Task AsyncUse()
        {
            for (var i = 0; i < _frames; i++)
            {
                await Tasks.NextFrame();
            }

            // Completing comes before the base call, so IsComplete is already true when the base
            // part runs.
            Complete();
            await base.AsyncUse();
        }
    }

    private sealed class GatedRefresh(bool finished) : IRingPumpingSettingsLoader
    {
        /// <summary>
        /// Stays pending until Finish, which lets a test hold the flow at the refresh. SetResult
        /// throws on a second call, so Finish may be called once per instance.
        /// </summary>
        private readonly TaskCompletionSource _done = new();

        public List<bool> Requests { get; } = new();

        public Task RefreshSettings(bool isForceRefresh)
        {
            Requests.Add(isForceRefresh);
            return finished ? Task.CompletedTask : _done.Task;
        }

        public void Finish() => _done.SetResult();
    }

    /// <summary>
    /// The tests add their steps by hand, so a flow that asked the factory for a pattern would fail
    /// instead of quietly running an extra step.
    /// </summary>
    private sealed class NoFactory : IApplicationPatternFactory
    {
        public T CreatePattern<T>()
            where T : BaseStatePattern => throw new InvalidOperationException("not used here");
    }
}
