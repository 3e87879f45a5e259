/*
 * Carries the slide settings for one state, found by OffsetUITween through its type.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class OffsetUITweenStrategy : BaseTweenStrategy<OffsetUITweenSettings>
{
}
