namespace RingDuel.Engine.Tasks;

/// <summary>One task waiting on the loop; a struct so waiting costs nothing per frame.</summary>
internal struct PendingWait
{
    public WaitKind Kind;
    /// <summary>What the wait completes: a task's source, or a reusable delay.</summary>
    public TaskCompletionSource? Source;

    public RealtimeDelay? Delay;
    public Func<bool>? Condition;
    public double Due;
    public long Frame;
    public CancellationToken Token;
}
