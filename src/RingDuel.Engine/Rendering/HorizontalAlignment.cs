/*
 * Sets which way a label's text aligns; Left is the default value.
 */
namespace RingDuel.Engine.Rendering;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
