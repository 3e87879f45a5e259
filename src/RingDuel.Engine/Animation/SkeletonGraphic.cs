namespace RingDuel.Engine.Animation;

/// <summary>A skeletal animation drawn in the UI.</summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
}
