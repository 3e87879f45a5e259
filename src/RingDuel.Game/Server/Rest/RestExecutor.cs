using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// Keeps the sent workers in the order they were handed over and, once per frame, executes the first of
/// them that has an answer. A worker leaves the list before it is executed, so a failure in its handlers
/// is logged, is never repeated, and does not keep the next answers from being executed.
/// </summary>
public sealed class RestExecutor : IRestExecutor
{
    private readonly IRoutineRunner _routineRunner;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly List<RestWorker> _restWorkers = new();
    private bool _routineRunning;

    public RestExecutor(IRoutineRunner routineRunner, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _routineRunner = routineRunner ?? throw new ArgumentNullException(nameof(routineRunner));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Workers sent and not yet executed.</summary>
    public int PendingCount => _restWorkers.Count;

    public void SendMessage(RestWorker? worker)
    {
        if (worker is not null)
        {
            worker.Resend();
            _restWorkers.Add(worker);
        }

        if (!_routineRunning)
        {
            _routineRunning = true;
            _routineRunner.StartRoutine(ExecuteRoutine);
        }
    }

    private async Task ExecuteRoutine()
    {
        try
        {
            while (_restWorkers.Count > 0)
            {
                ExecuteFirstFinished();
                await _tasks.NextFrame(_lifetime.Token);
            }
        }
        finally
        {
            _routineRunning = false;
        }
    }

    private void ExecuteFirstFinished()
    {
        for (var i = 0; i < _restWorkers.Count; i++)
        {
            var worker = _restWorkers[i];
            if (!worker.IsFinished)
            {
                continue;
            }

            _restWorkers.RemoveAt(i);
            try
            {
                worker.Execute();
            }
            catch (Exception e)
            {
                _log.Error(e, $"The answer of {worker.WorkerType} ({worker.Answer.status}) could not be handled");
            }

            return;
        }
    }
}
