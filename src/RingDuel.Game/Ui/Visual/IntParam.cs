/*
 * Names an animator parameter and the integer to be written to it.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class IntParam
{
    public string title = string.Empty;
    public int value;
}
