/*
 * Pairs an animator parameter's name with the bool AnimatorUITween writes to it.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class BoolParam
{
    public string title = string.Empty;
    public bool value;
}
