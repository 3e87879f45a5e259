namespace TaskManagement;

/// <summary>Holds the task provider and executor; it does nothing with them yet.</summary>
public sealed class TaskService : ITaskService
{
    private readonly ITaskProvider _taskProvider;
    private readonly ITaskExecutor _taskExecutor;

    public TaskService(ITaskProvider taskProvider, ITaskExecutor taskExecutor)
    {
        _taskProvider = taskProvider;
        _taskExecutor = taskExecutor;
    }
}
