/*
 * Implements the executor interface with no state or behaviour, which satisfies TaskService's
 * constructor parameter.
 */
namespace TaskManagement;

public sealed class TaskExecutor : ITaskExecutor
{
}
