namespace RingDuel.Engine.Animation;

/// <summary>A skeletal animation in the world.</summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
}
