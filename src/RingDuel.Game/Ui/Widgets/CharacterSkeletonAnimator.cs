using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>A character drawn by a skeletal animation with an idle and an access clip.</summary>
public class CharacterSkeletonAnimator : Behaviour
{
    public SkeletonGraphic? _skeletonGraphic;

    public bool IsComplete { get; set; }

    public virtual void PlayIdleAnimation()
    {
    }

    public virtual void PlayAccessAnimation()
    {
    }

    public void PlayAnimation(string animationKey, bool isLooping) =>
        _skeletonGraphic?.AnimationState.SetAnimation(0, animationKey, isLooping);
}
