namespace RingDuel.Engine.Animation;

/// <summary>One animation of a skeleton: its name, length and the events on its time line (in time order).</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, params SkeletonEventData[] events)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = Math.Max(0f, duration);
        Events = events.OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    public IReadOnlyList<SkeletonEventData> Events { get; }
}
