using System.Numerics;
using RingDuel.Engine.Mathematics;

/// <summary>Interpolation in and random draws from value ranges.</summary>
public static class MinMaxUtills
{
    /// <summary>min + (max - min) * factor; the factor is not clamped.</summary>
    public static float Lerp(this MinMaxFloat range, float factor) => range.MinValue + ((range.MaxValue - range.MinValue) * factor);

    public static Vector2 Lerp(this MinMaxVector2 range, float factor) => range.MinValue + ((range.MaxValue - range.MinValue) * factor);

    public static Vector3 Lerp(this MinMaxVector3 range, float factor) => range.MinValue + ((range.MaxValue - range.MinValue) * factor);

    /// <summary>A uniform float from min to max, both ends possible.</summary>
    public static float Random(this MinMaxFloat range, IRandom random) => random.Range(range.MinValue, range.MaxValue);

    /// <summary>A uniform whole number from min to max inclusive, as a float.</summary>
    public static float Random(this MinMaxInt range, IRandom random)
    {
        // The integer draw excludes its upper bound; at int.MaxValue that bound cannot be raised by one.
        if (range.MaxValue == int.MaxValue)
        {
            return range.MinValue == int.MaxValue ? int.MaxValue : random.Range(range.MinValue, range.MaxValue);
        }

        return random.Range(range.MinValue, range.MaxValue + 1);
    }

    /// <summary>One float draw per component, x first.</summary>
    public static Vector2 Random(this MinMaxVector2 range, IRandom random)
    {
        var x = random.Range(range.MinValue.X, range.MaxValue.X);
        var y = random.Range(range.MinValue.Y, range.MaxValue.Y);
        return new Vector2(x, y);
    }

    public static Vector3 Random(this MinMaxVector3 range, IRandom random)
    {
        var x = random.Range(range.MinValue.X, range.MaxValue.X);
        var y = random.Range(range.MinValue.Y, range.MaxValue.Y);
        var z = random.Range(range.MinValue.Z, range.MaxValue.Z);
        return new Vector3(x, y, z);
    }
}
