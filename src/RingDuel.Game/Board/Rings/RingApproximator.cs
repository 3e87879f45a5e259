using System.Numerics;

namespace RingDuel.Game.Board.Rings;

/// <summary>Outlines a ring with one seam: the small circle forwards, then the big circle backwards.</summary>
public static class RingApproximator
{
    public static int CalculateCacheSize(int iterations) => (2 * iterations) + 2;

    /// <summary>Fills 2n + 2 points in place; nothing for a negative n.</summary>
    public static void FillRingPoints(int iterations, float smallRadius, float bigRadius, ref Vector2[] points)
    {
        if (iterations < 0)
        {
            return;
        }

        var step = 2f * MathF.PI / Math.Max(iterations, 1);
        for (var i = 0; i <= iterations; i++)
        {
            points[i] = Turned(i * step) * smallRadius;
        }

        for (var i = 0; i <= iterations; i++)
        {
            points[iterations + 1 + i] = Turned((iterations - i) * step) * bigRadius;
        }
    }

    // (0, 1) turned counter-clockwise by the angle.
    private static Vector2 Turned(float radians) => new(-MathF.Sin(radians), MathF.Cos(radians));
}
