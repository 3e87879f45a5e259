/*
 * Carries the scale settings for one state, found by ScaleUITween through its type.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class ScaleUITweenStrategy : BaseTweenStrategy<ScaleUITweenSettings>
{
}
