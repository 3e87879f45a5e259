using System.Numerics;

namespace GameUtils;

/// <summary>
/// The strokes of an arrow: the shaft from the position along the direction, and two head strokes from its tip,
/// the backward direction turned by plus and minus the head angle about the arrow's own up axis.
/// </summary>
public static class DrawArrow
{
    public static IReadOnlyList<(Vector3 From, Vector3 To)> ForGizmo(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Strokes(pos, direction, arrowHeadLength, arrowHeadAngle);

    public static IReadOnlyList<(Vector3 From, Vector3 To)> ForDebug(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Strokes(pos, direction, arrowHeadLength, arrowHeadAngle);

    private static (Vector3, Vector3)[] Strokes(Vector3 pos, Vector3 direction, float length, float angle)
    {
        var tip = pos + direction;
        if (direction == Vector3.Zero)
        {
            return [(pos, tip)];
        }

        var look = LookRotation(Vector3.Normalize(direction));
        var right = Vector3.Transform(Vector3.UnitZ, look * Quaternion.CreateFromYawPitchRoll(Radians(180f + angle), 0f, 0f));
        var left = Vector3.Transform(Vector3.UnitZ, look * Quaternion.CreateFromYawPitchRoll(Radians(180f - angle), 0f, 0f));
        return [(pos, tip), (tip, tip + (right * length)), (tip, tip + (left * length))];
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var matrix = Matrix4x4.CreateWorld(Vector3.Zero, -forward, up);
        return Quaternion.CreateFromRotationMatrix(matrix);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
