/*
 * Checks the order in which LoadingMenuService shows its screen, runs queued tasks and the main
 * task, and hides again. The tasks and the show and hide signals write into one shared event list,
 * so each test can compare a whole sequence. Nothing runs in real time: Step drives the frame loop
 * that the service takes its time and tasks from.
 */
using LoadingMenu;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Tests.App.LoadingMenu;

public sealed class LoadingMenuServiceTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly FrameLoop _loop;
    private readonly LoadingMenuService _service;
    private readonly List<string> _events = new();

    public LoadingMenuServiceTests()
    {
        var log = new Log(_sink);
        _loop = new FrameLoop(new GameClock(), log);
        _service = new LoadingMenuService(_loop.Tasks, new Lifetime(CancellationToken.None), _loop.Time, log);
        // Subscribed before any test calls the service, so the first "show" is recorded.
        _service.OnShowLoadingScreen.Subscribe(show => _events.Add(show ? "show" : "hide"));
    }

    [Fact]
    public void Queued_tasks_run_before_the_main_task_and_tasks_queued_meanwhile_before_the_hide()
    {
        // Each task pushes another while it runs. The queue is drained again both before the main
        // task and after it, so neither pushed task is left for after the hide.
        _service.PushLoadingTask(Task("queued", () => _service.PushLoadingTask(Task("pushed by queued"))));
        _service.ShowLoadingScreenAndWhileTaskDoing(Task("main", () => _service.PushLoadingTask(Task("pushed by main"))));
        Step(6);

        Assert.Equal(new[] { "show", "queued", "pushed by queued", "main", "pushed by main", "hide" }, _events);
    }

    [Fact]
    public void Failing_tasks_are_logged_and_the_sequence_still_runs_the_rest_and_hides()
    {
        // This one throws before it returns a task, while the main task below fails a frame later,
        // so both ways of failing are covered.
        _service.PushLoadingTask(new LoadingTask(() => throw new InvalidOperationException("version check broke")));
        _service.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(async () =>
        {
            await _loop.Tasks.NextFrame();
            _events.Add("main");
            throw new InvalidOperationException("pattern broke");
        }));
        Step(6);

        Assert.Equal(new[] { "show", "main", "hide" }, _events);
        var errors = _sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("version check broke", errors[0], StringComparison.Ordinal);
        Assert.Contains("pattern broke", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Time_scale_zero_holds_an_idle_drain_and_force_end_hides_at_once()
    {
        // With scaled time standing still the idle wait before the main task cannot run out, so
        // ten frames bring no more than "show".
        _loop.Clock.TimeScale = 0f;
        _service.ShowLoadingScreenAndWhileTaskDoing(Task("main"));
        Step(10);
        Assert.Equal(new[] { "show" }, _events);

        _service.ForceEndLoading();
        Assert.Equal(new[] { "show", "hide" }, _events);
        _loop.Clock.TimeScale = 1f;
        Step(4);
        // Forcing the end hides the screen without cancelling the sequence. Once time moves again
        // the main task runs, and a second "hide" follows it.
        Assert.Equal(new[] { "show", "hide", "main", "hide" }, _events);
    }

    /// <summary>
    /// The name is recorded before the extra action runs. The return value needs its full type name
    /// because this method is itself called Task.
    /// </summary>
    private LoadingTask Task(string name, Action? then = null) => new(() =>
    {
        _events.Add(name);
        then?.Invoke();
        return System.Threading.Tasks.Task.CompletedTask;
    });

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame(1f / 60f);
        }
    }
}
