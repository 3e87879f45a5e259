using RingDuel.Engine.Animation;

namespace RingDuel.Game.Match.Arenas.Views;

/// <summary>The arena whose teeth chew: at its creation it starts its scenery animation on track 0, looping.</summary>
public sealed class GluttonyTeethArena : BaseArena
{
    public SkeletonAnimation? _skeletonAnimation;
    public string animationKey = string.Empty;

    protected override void Awake()
    {
        if (_skeletonAnimation is null)
        {
            throw new InvalidOperationException($"The arena '{Name}' has no scenery animation.");
        }

        _skeletonAnimation.AnimationState.SetAnimation(0, animationKey, true);
    }
}
