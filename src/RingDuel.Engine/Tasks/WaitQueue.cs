using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tasks;

/// <summary>
/// Waits checked at one stage of the frame. A wait added while the queue runs (a continuation awaiting again)
/// is first checked at the next run, so a loop of waits cannot spin inside one frame.
/// </summary>
internal sealed class WaitQueue
{
    private const double TimeTolerance = 1e-6;

    private readonly object _gate = new();
    private readonly GameClock _clock;
    private PendingWait[] _incoming = new PendingWait[8];
    private int _incomingCount;
    private PendingWait[] _waits = new PendingWait[8];
    private int _count;
    private bool _running;

    public WaitQueue(GameClock clock)
    {
        _clock = clock;
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count + _incomingCount;
            }
        }
    }

    public Task Add(WaitKind kind, Func<bool>? condition, double due, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        // No RunContinuationsAsynchronously: awaiting code resumes inline, at the stage that completes it.
        var source = new TaskCompletionSource();
        Enqueue(new PendingWait
        {
            Kind = kind,
            Source = source,
            Condition = condition,
            Due = due,
            Frame = _clock.FrameCount,
            Token = token,
        });
        return source.Task;
    }

    /// <summary>Queues a reusable real-time delay, due at <paramref name="due"/> seconds of real time.</summary>
    public void Add(RealtimeDelay delay, double due, CancellationToken token) => Enqueue(new PendingWait
    {
        Kind = WaitKind.RealtimeDelay,
        Delay = delay,
        Due = due,
        Frame = _clock.FrameCount,
        Token = token,
    });

    private void Enqueue(in PendingWait wait)
    {
        lock (_gate)
        {
            if (_incomingCount == _incoming.Length)
            {
                Array.Resize(ref _incoming, _incoming.Length * 2);
            }

            _incoming[_incomingCount++] = wait;
        }
    }

    public void Run()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        try
        {
            TakeIncoming();
            var end = _count;
            var write = 0;
            for (var read = 0; read < end; read++)
            {
                var wait = _waits[read];
                _waits[read] = default;
                if (!Settle(ref wait))
                {
                    _waits[write++] = wait;
                }
            }

            _count = write;
        }
        finally
        {
            _running = false;
        }
    }

    private void TakeIncoming()
    {
        lock (_gate)
        {
            if (_incomingCount == 0)
            {
                return;
            }

            if (_count + _incomingCount > _waits.Length)
            {
                Array.Resize(ref _waits, Math.Max(_waits.Length * 2, _count + _incomingCount));
            }

            Array.Copy(_incoming, 0, _waits, _count, _incomingCount);
            Array.Clear(_incoming, 0, _incomingCount);
            _count += _incomingCount;
            _incomingCount = 0;
        }
    }

    // Completes the wait when its time has come; true when it is over (done, cancelled or failed).
    private bool Settle(ref PendingWait wait)
    {
        if (wait.Token.IsCancellationRequested)
        {
            if (wait.Delay is { } cancelled)
            {
                cancelled.Cancel(wait.Token);
            }
            else
            {
                wait.Source!.TrySetCanceled(wait.Token);
            }

            return true;
        }

        bool done;
        try
        {
            done = wait.Kind switch
            {
                WaitKind.NextFrame => _clock.FrameCount > wait.Frame,
                WaitKind.Until => wait.Condition!(),
                WaitKind.ScaledDelay => _clock.ScaledSeconds >= wait.Due - TimeTolerance,
                WaitKind.RealtimeDelay => _clock.RealSeconds >= wait.Due - TimeTolerance,
                _ => true,
            };
        }
        catch (Exception exception)
        {
            // Only a condition can throw, and conditions wait on task sources.
            wait.Source!.TrySetException(exception);
            return true;
        }

        if (done)
        {
            if (wait.Delay is { } delay)
            {
                delay.Complete();
            }
            else
            {
                wait.Source!.TrySetResult();
            }
        }

        return done;
    }
}
