using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tasks;

/// <summary>
/// Awaitables on the frame loop. Each is a plain <see cref="Task"/> that the loop completes at its stage, with
/// the awaiting code resumed inline there, so an async method runs synchronously up to its first real wait.
/// Every wait takes its owner's token (a behaviour's <c>DestroyCancellationToken</c>, a service's
/// <c>Lifetime.Token</c>). Cancelling it ends the wait quietly: the task becomes cancelled, so the code after
/// the await never runs (only catch and finally blocks do), and <c>Forget</c> logs nothing for it. The loop
/// notices the cancellation when it next checks that wait's stage, and a token already cancelled gives a
/// cancelled task at once. Waits may be started from any thread; they are completed on the loop thread.
/// </summary>
public sealed class FrameTasks
{
    private readonly GameClock _clock;
    private readonly WaitQueue _update;
    private readonly WaitQueue _endOfFrame;

    internal FrameTasks(GameClock clock)
    {
        _clock = clock;
        _update = new WaitQueue(clock);
        _endOfFrame = new WaitQueue(clock);
    }

    /// <summary>Waits not yet over, at both stages.</summary>
    public int PendingCount => _update.Count + _endOfFrame.Count;

    /// <summary>Completes at the update stage of the next frame (never the frame it was started in).</summary>
    public Task NextFrame(CancellationToken cancellationToken = default) =>
        _update.Add(WaitKind.NextFrame, null, 0, cancellationToken);

    /// <summary>
    /// Completes at the end of this frame; started between frames or from an end-of-frame continuation, at the
    /// end of the next one.
    /// </summary>
    public Task EndOfFrame(CancellationToken cancellationToken = default) =>
        _endOfFrame.Add(WaitKind.EndOfFrame, null, 0, cancellationToken);

    /// <summary>
    /// Completes at the first update stage that finds <paramref name="condition"/> true. It is polled once per
    /// frame and never at the call itself; a condition that throws fails the task.
    /// </summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return _update.Add(WaitKind.Until, condition, 0, cancellationToken);
    }

    /// <summary>Completes at the first update stage after <paramref name="milliseconds"/> of scaled time; time scale 0 holds it.</summary>
    public Task Delay(int milliseconds, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        return _update.Add(WaitKind.ScaledDelay, null, _clock.ScaledSeconds + milliseconds / 1000.0, cancellationToken);
    }

    /// <summary>Completes at the first update stage after <paramref name="milliseconds"/> of real time, whatever the time scale.</summary>
    public Task DelayRealtime(int milliseconds, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        return _update.Add(WaitKind.RealtimeDelay, null, _clock.RealSeconds + milliseconds / 1000.0, cancellationToken);
    }

    /// <summary>A real-time delay to await again and again without allocating (see <see cref="RealtimeDelay"/>).</summary>
    public RealtimeDelay CreateRealtimeDelay() => new(_update, () => _clock.RealSeconds);

    /// <summary>Completes when every task has; inline, on the stage that completes the last of them.</summary>
    public Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <inheritdoc cref="WhenAll(Task[])"/>
    public Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>
    /// Completes when every task has, like <see cref="WhenAll(Task[])"/>, but ends cancelled instead when
    /// <paramref name="cancellationToken"/> is cancelled by then: give it tasks that end with the same owner.
    /// </summary>
    public Task WhenAll(CancellationToken cancellationToken, params Task[] tasks) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Owned(Task.WhenAll(tasks), cancellationToken);

    /// <summary>
    /// Completes once every task has ended, however each ended (so one failure waits for the others), and never
    /// fails for them: their outcomes stay theirs to read. Ends cancelled when <paramref name="cancellationToken"/>
    /// is cancelled by then.
    /// </summary>
    public Task WhenAllEnded(CancellationToken cancellationToken, params Task[] tasks) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Owned(Ended(Task.WhenAll(tasks)), cancellationToken);

    /// <summary>
    /// The one time-out: completes true once <paramref name="task"/> has ended (however it ended), or false once
    /// <paramref name="milliseconds"/> of real loop time have passed first, whatever the time scale. The task's
    /// outcome stays the caller's to await; the token (its owner's) ends the wait cancelled.
    /// </summary>
    public async Task<bool> EndsWithin(Task task, int milliseconds, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        cancellationToken.ThrowIfCancellationRequested();
        if (task.IsCompleted)
        {
            return true;
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var expiry = DelayRealtime(milliseconds, limit.Token);
        var first = await Task.WhenAny(task, expiry);

        // The expiry's wait goes with the answer, so a task that ended in time leaves nothing on the loop.
        limit.Cancel();
        cancellationToken.ThrowIfCancellationRequested();
        return first == task;
    }

    private static async Task Ended(Task task) => await Task.WhenAny(task);

    private static async Task Owned(Task all, CancellationToken cancellationToken)
    {
        await all;
        cancellationToken.ThrowIfCancellationRequested();
    }

    internal void RunUpdateStage() => _update.Run();

    internal void RunEndOfFrame() => _endOfFrame.Run();
}
