/*
 * Offers 2D vector helpers: dropping Z from a 3D vector and rotating by degrees.
 */
using System.Numerics;

namespace Utils.Extensions;

public static class Vector2Extension
{
    private const float DegreesToRadians = 0.017453292f;

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    /// <summary>Turns the vector counter-clockwise by the given degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        // MathF.SinCos expects radians; turning (1, 0) by 90 degrees gives roughly (0, 1).
        var a = degrees * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
