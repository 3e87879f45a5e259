/*
 * Gives the generic strategy a concrete type that AnimatorUITween can search for.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class AnimatorUITweenStrategy : BaseTweenStrategy<AnimatorUITweenSettings>
{
}
