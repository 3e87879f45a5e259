namespace RingDuel.Ecs;

/// <summary>Which group change a collector gathers.</summary>
public enum GroupEvent
{
    Added,
    Removed,
    AddedOrRemoved,
}
