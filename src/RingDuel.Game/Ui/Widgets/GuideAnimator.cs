namespace RingDuel.Game.Ui.Widgets;

/// <summary>A guide that idles, plays its access clip when asked, and comes back to idle when it completes.</summary>
public sealed class GuideAnimator : CharacterSkeletonAnimator
{
    public string idleKey = "idle";
    public string accessKey = "access";

    public override void PlayIdleAnimation()
    {
        IsComplete = true;
        PlayAnimation(idleKey, false);
    }

    public override void PlayAccessAnimation()
    {
        IsComplete = false;
        PlayAnimation(accessKey, false);
    }

    protected override void Awake()
    {
        if (_skeletonGraphic is { HasData: true } graphic)
        {
            graphic.AnimationState.Complete += _ => PlayIdleAnimation();
            PlayIdleAnimation();
        }
    }
}
