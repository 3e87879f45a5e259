namespace LoadingMenu;

/// <summary>A loading task over a function; every run calls the function again.</summary>
public sealed class LoadingTask : ILoadingTask
{
    private readonly Func<Task> _loadingTask;

    public LoadingTask(Func<Task> loadingTask)
    {
        _loadingTask = loadingTask ?? throw new ArgumentNullException(nameof(loadingTask));
    }

    public async Task RunTask() => await _loadingTask();
}
