using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Tasks;

/// <summary>
/// The loop thread's synchronization context. A continuation posted from another thread (an HTTP answer) waits
/// in a queue and runs on the loop thread at the start of the next update stage. Continuations of our own
/// awaitables never come through here: they run inline where the loop completes them.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ILog _log;
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queued = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private int _loopThreadId;

    internal FrameSynchronizationContext(ILog log)
    {
        _log = log;
        _loopThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Callbacks posted and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _queued.Count;
            }
        }
    }

    public bool IsOnLoopThread => Environment.CurrentManagedThreadId == _loopThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _queued.Enqueue((d, state));
        }
    }

    /// <summary>Runs at once on the loop thread; from another thread it would have to block, which we never do.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!IsOnLoopThread)
        {
            throw new NotSupportedException("Send from another thread would block it; post to the frame loop instead.");
        }

        d(state);
    }

    // One context per loop: awaiters compare it by identity to decide on inline continuations.
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes this the current context of the calling thread, which becomes the loop thread.</summary>
    internal void InstallOnCurrentThread()
    {
        _loopThreadId = Environment.CurrentManagedThreadId;
        if (Current != this)
        {
            SetSynchronizationContext(this);
        }
    }

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next pump.</summary>
    internal void Pump()
    {
        lock (_gate)
        {
            if (_queued.Count == 0)
            {
                return;
            }

            (_queued, _running) = (_running, _queued);
        }

        while (_running.TryDequeue(out var work))
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                _log.Error(exception, "A continuation posted to the frame loop failed");
            }
        }
    }
}
