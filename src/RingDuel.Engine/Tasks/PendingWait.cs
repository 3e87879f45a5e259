namespace RingDuel.Engine.Tasks;

/// <summary>One task waiting on the loop; a struct so waiting costs nothing per frame.</summary>
internal struct PendingWait
{
    public WaitKind Kind;
    public TaskCompletionSource Source;
    public Func<bool>? Condition;
    public double Due;
    public long Frame;
    public CancellationToken Token;
}
