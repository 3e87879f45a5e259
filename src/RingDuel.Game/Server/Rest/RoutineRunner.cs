using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Server.Rest;

/// <summary>Routines are async methods whose waits are the loop's awaitables; a failed one is logged.</summary>
public sealed class RoutineRunner : IRoutineRunner
{
    private readonly ILog _log;

    public RoutineRunner(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Task StartRoutine(Func<Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Task task;
        try
        {
            task = routine();
        }
        catch (Exception e)
        {
            task = Task.FromException(e);
        }

        task.Forget(_log);
        return task;
    }
}
