namespace RingDuel.LocalServer.Faults;

/// <summary>What the faults do to one request, in this order: wait, drop, answer in place, answer with no body, drop
/// the answer once it is made.</summary>
internal readonly record struct FaultPlan(TimeSpan? Delay, bool Drop, ForcedAnswer? Status, bool EmptyBody, bool DropAnswer)
{
    public static readonly FaultPlan None = new(null, false, null, false, false);

    public bool IsNone => this == None;
}
