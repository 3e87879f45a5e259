using R3;

namespace LoadingMenu;

/// <summary>
/// The loading screen: shows itself, runs the queued background tasks, then the caller's task, then whatever
/// was queued meanwhile, and hides. Other services queue their start-up work here.
/// </summary>
public interface ILoadingMenuService
{
    /// <summary>Starts a loading sequence around <paramref name="task"/> and returns at once.</summary>
    void ShowLoadingScreenAndWhileTaskDoing(ILoadingTask task);

    /// <summary>Queues a background task for the running sequence, or for the next one.</summary>
    void PushLoadingTask(ILoadingTask action);

    /// <summary>Runs the queued tasks now, as a sequence does before its own task: for start-up work queued late.</summary>
    Task RunQueuedTasks();

    /// <summary>True when a sequence starts; false when it ends or is forced to end.</summary>
    Observable<bool> OnShowLoadingScreen { get; }

    /// <summary>Idle time of the queue drain, in seconds, after every step of it.</summary>
    Observable<float> OnLoadingProgress { get; }

    /// <summary>How long the queue must stay empty to count as drained, in seconds.</summary>
    float TimeToWait { get; }

    /// <summary>Whether the screen is up now: true from the start of a sequence until its end or a forced end.</summary>
    bool IsLoadingScreenShown { get; }

    /// <summary>Hides the screen now; a running sequence still ends on its own later.</summary>
    void ForceEndLoading();
}
