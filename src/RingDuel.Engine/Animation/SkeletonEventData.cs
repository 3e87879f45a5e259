namespace RingDuel.Engine.Animation;

/// <summary>A named event on a skeletal animation's time line, such as "crit", with its optional values.</summary>
public sealed record SkeletonEventData(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);
