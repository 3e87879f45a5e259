namespace RingDuel.Engine.Animation;

/// <summary>A component that takes the animation events of the animator on its object by name.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
