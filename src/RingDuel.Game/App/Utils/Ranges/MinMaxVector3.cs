/*
 * Closes the generic range over Vector3, whose random draw treats components separately.
 */
using System.Numerics;

public sealed class MinMaxVector3 : MinMaxValue<Vector3>
{
    public MinMaxVector3(Vector3 minValue, Vector3 maxValue)
        : base(minValue, maxValue)
    {
    }
}
