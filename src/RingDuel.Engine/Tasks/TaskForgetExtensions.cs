using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Tasks;

public static class TaskForgetExtensions
{
    /// <summary>
    /// Lets a task run on without awaiting it, logging its failure. A cancelled task ends quietly: cancelling a
    /// wait is how its owner stops it, not an error, so nothing is logged for it.
    /// </summary>
    public static void Forget(this Task task, ILog log)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(log);
        if (task.IsCompleted)
        {
            Report(task, log);
            return;
        }

        task.ContinueWith(
            static (finished, state) => Report(finished, (ILog)state!),
            log,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Report(Task task, ILog log)
    {
        if (!task.IsFaulted)
        {
            return;
        }

        var errors = task.Exception!.Flatten().InnerExceptions;
        if (errors.All(static e => e is OperationCanceledException))
        {
            return;
        }

        var error = errors.Count == 1 ? errors[0] : task.Exception;
        log.Error(error, "A fire-and-forget task failed");
    }
}
