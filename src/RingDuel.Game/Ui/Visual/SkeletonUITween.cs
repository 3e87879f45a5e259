/*
 * Queues a state's animations on one skeleton track. ApplyState picks the strategy and Play,
 * called after it, hands over the list in order; no tween joins the running list, so a
 * VisualController does not wait for these animations.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Puts a state's animations on a track of the skeleton on this object; the skeleton plays on by itself.</summary>
public sealed class SkeletonUITween : TweenUIComponent
{
    public SkeletonUITweenStrategy? actualStrategy;
    private SkeletonGraphic? _ani;

    /// <summary>
    /// Looked up on first use and then kept; a failed lookup is tried again next time.
    /// </summary>
    private SkeletonGraphic? Ani => _ani ??= SceneObject.GetComponent<SkeletonGraphic>();

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<SkeletonUITweenStrategy>(state);

    public override void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running)
    {
        var skeleton = Ani;
        if (actualStrategy is null || skeleton is not { HasData: true })
        {
            return;
        }

        var animations = actualStrategy.Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            // With three animations and loopLast on, only the third loops; a single animation is
            // also the last, so it loops.
            var loop = i == animations.Count - 1 && actualStrategy.loopLast;
            if (i == 0)
            {
                // The first replaces what the track was playing, and the rest queue behind it.
                skeleton.AnimationState.SetAnimation(actualStrategy.layer, animations[i], loop);
            }
            else
            {
                skeleton.AnimationState.AddAnimation(actualStrategy.layer, animations[i], loop, 0f);
            }
        }

        // A step of zero time applies the new animation's pose now without moving it forward.
        skeleton.Update(0f);
    }
}
