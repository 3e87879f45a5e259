namespace TaskManagement;

/// <summary>Holds the task provider and executor; it does nothing with them yet.</summary>
public sealed class TaskService : ITaskService
{
    private readonly ITaskProvider taskProvider;
    private readonly ITaskExecutor taskExecutor;

    public TaskService(ITaskProvider taskProvider, ITaskExecutor taskExecutor)
    {
        this.taskProvider = taskProvider;
        this.taskExecutor = taskExecutor;
    }
}
