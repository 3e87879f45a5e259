/*
 * Shows the loading screen around one task and drains a shared queue of other tasks before and
 * after it. RunSequence shows the screen, awaits the first drain, the task and the second drain in
 * turn, and hides the screen in a finally. Each pass of a drain publishes the idle time gathered
 * so far, in seconds rather than as a share, so a listener has to divide it by TimeToWait.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace LoadingMenu;

/// <summary>
/// Runs loading sequences on the frame loop. A task that fails is logged and the sequence goes on with the next
/// step, so the screen always hides once every task has ended.
/// </summary>
public sealed class LoadingMenuService : ILoadingMenuService
{
    private readonly Queue<ILoadingTask> _loadingTasks = new();
    private readonly Subject<bool> _onShowLoadingScreen = new();
    private readonly Subject<float> _onLoadingProgress = new();
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ITime _time;
    private readonly ILog _log;
    private readonly float _timeToWait = 0.01f;

    public LoadingMenuService(FrameTasks tasks, Lifetime lifetime, ITime time, ILog log)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Observable<bool> OnShowLoadingScreen => _onShowLoadingScreen;

    public Observable<float> OnLoadingProgress => _onLoadingProgress;

    public float TimeToWait => _timeToWait;

    public void ShowLoadingScreenAndWhileTaskDoing(ILoadingTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        // The sequence runs synchronously up to its first real wait, so the screen is already
        // shown when this returns; the caller gets no task to await.
        RunSequence(task).Forget(_log);
    }

    public void PushLoadingTask(ILoadingTask action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _loadingTasks.Enqueue(action);
    }

    public Task RunQueuedTasks() => ExecuteBackgroundTasks();

    public bool IsLoadingScreenShown { get; private set; }

    /// <summary>
    /// Hides the screen without stopping a running sequence, which goes on and publishes false
    /// again at its end.
    /// </summary>
    public void ForceEndLoading() => SetShown(false);

    private async Task RunSequence(ILoadingTask task)
    {
        SetShown(true);
        try
        {
            await ExecuteBackgroundTasks();
            await RunLogged(task, "The loading screen's task");
            // Picks up whatever was queued while the main task ran, before the screen hides.
            await ExecuteBackgroundTasks();
        }
        finally
        {
            SetShown(false);
        }
    }

    // The queue counts as empty once no task has come for timeToWait of frame time; each task restarts the count.
    private async Task ExecuteBackgroundTasks()
    {
        var waitTime = 0f;
        while (waitTime < _timeToWait)
        {
            if (_loadingTasks.TryDequeue(out var queued))
            {
                await RunLogged(queued, "A queued loading task");
                waitTime = 0f;
            }
            else
            {
                // Reached only with an empty queue. A cancellation thrown here is outside
                // RunLogged, so it ends the drain, unlike a cancelled task.
                await _tasks.NextFrame(_lifetime.Token);
                // At 0.004 s a frame the count goes 0.004, 0.008, 0.012 and the third idle frame
                // ends the drain; at 0.016 s one frame is enough.
                waitTime += _time.DeltaTime;
            }

            _onLoadingProgress.OnNext(waitTime);
            _log.Info(string.Format(CultureInfo.InvariantCulture, "Loading {0}%", _timeToWait - waitTime));
        }
    }

    private async Task RunLogged(ILoadingTask task, string what)
    {
        try
        {
            await task.RunTask();
        }
        catch (OperationCanceledException)
        {
            _log.Warning($"{what} was cancelled; loading goes on");
        }
        catch (Exception exception)
        {
            _log.Error(exception, $"{what} failed; loading goes on");
        }
    }

    private void SetShown(bool shown)
    {
        // Set before publishing, so a subscriber that reads the property sees the new value.
        IsLoadingScreenShown = shown;
        _onShowLoadingScreen.OnNext(shown);
    }
}
