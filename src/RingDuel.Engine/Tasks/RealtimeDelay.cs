using System.Threading.Tasks.Sources;

namespace RingDuel.Engine.Tasks;

/// <summary>
/// A real-time delay its owner awaits again and again without allocating, for loops that wait on every pass
/// (a check every few seconds). It is <see cref="FrameTasks.DelayRealtime"/> as a reusable value: completed at
/// the update stage, resumed inline there, ended cancelled by the owner's token. One wait at a time.
/// </summary>
public sealed class RealtimeDelay : IValueTaskSource
{
    private readonly WaitQueue _queue;
    private readonly Func<double> _now;
    private ManualResetValueTaskSourceCore<bool> _core;
    private bool _waiting;

    internal RealtimeDelay(WaitQueue queue, Func<double> now)
    {
        _queue = queue;
        _now = now;
    }

    /// <summary>Completes at the first update stage after <paramref name="milliseconds"/> of real time.</summary>
    /// <exception cref="InvalidOperationException">The previous wait of this delay has not ended.</exception>
    public ValueTask Wait(int milliseconds, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (_waiting)
        {
            throw new InvalidOperationException("this delay is already being waited on");
        }

        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        _core.Reset();
        _waiting = true;
        _queue.Add(this, _now() + (milliseconds / 1000.0), cancellationToken);
        return new ValueTask(this, _core.Version);
    }

    internal void Complete()
    {
        _waiting = false;
        _core.SetResult(true);
    }

    internal void Cancel(CancellationToken token)
    {
        _waiting = false;
        _core.SetException(new OperationCanceledException(token));
    }

    void IValueTaskSource.GetResult(short token) => _core.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) => _core.GetStatus(token);

    // Resumed inline at the stage that completes it, like every wait of the loop: not posted to the frame's context.
    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
}
