/*
 * Closes the generic range over Vector2, whose random draw treats components separately.
 */
using System.Numerics;

public sealed class MinMaxVector2 : MinMaxValue<Vector2>
{
    public MinMaxVector2(Vector2 minValue, Vector2 maxValue)
        : base(minValue, maxValue)
    {
    }
}
