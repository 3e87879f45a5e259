/*
 * Holds at most one knob per kind of fault for a route and turns them into one FaultPlan per
 * request. It has no locking of its own: ServerFaults sets the knobs and calls Take under its
 * lock, then forgets the route once IsEmpty is true.
 */
namespace RingDuel.LocalServer.Faults;

/// <summary>The faults switched on for one method and path.</summary>
internal sealed class RouteFaults
{
    public FaultKnob<ForcedAnswer>? Status { get; set; }

    public FaultKnob<TimeSpan>? Delay { get; set; }

    public FaultKnob<bool>? Drop { get; set; }

    public FaultKnob<bool>? EmptyBody { get; set; }

    public FaultKnob<bool>? DropAnswer { get; set; }

    public bool IsEmpty => Status is null && Delay is null && Drop is null && EmptyBody is null && DropAnswer is null;

    public FaultPlan Take()
    {
        // Each knob that is set gets used, even when a drop in the same plan keeps the others from
        // showing.
        var plan = new FaultPlan(
            Delay is { } delay ? delay.Use() : null,
            Drop?.Use() ?? false,
            Status is { } status ? status.Use() : null,
            EmptyBody?.Use() ?? false,
            DropAnswer?.Use() ?? false);
        // A knob set for 1 time counts down to 0 in Use and is removed here; one with null times
        // is never spent.
        Status = Status is { IsSpent: true } ? null : Status;
        Delay = Delay is { IsSpent: true } ? null : Delay;
        Drop = Drop is { IsSpent: true } ? null : Drop;
        EmptyBody = EmptyBody is { IsSpent: true } ? null : EmptyBody;
        DropAnswer = DropAnswer is { IsSpent: true } ? null : DropAnswer;
        return plan;
    }
}
