/*
 * Carries the fade settings for one state, found by OpacityUITween through its type.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class OpacityUITweenStrategy : BaseTweenStrategy<OpacityUiTweenSettings>
{
}
