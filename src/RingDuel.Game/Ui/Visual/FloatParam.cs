/*
 * Names an animator parameter and the float to be written to it.
 */
namespace RingDuel.Game.Ui.Visual;

public sealed class FloatParam
{
    public string title = string.Empty;
    public float value;
}
