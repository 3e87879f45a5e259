using System.Numerics;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Borders;

/// <summary>One effect request: for which ring, where, what kind, which way, how fast and how big.</summary>
public sealed class CollisionWrapper
{
    /// <summary>The ring the effect is for; only that ring answers the request.</summary>
    public RingEntity? Ring { get; set; }

    public Vector3? Position { get; set; }

    public ActionType ActionType { get; set; }

    public Quaternion? Direction { get; set; }

    public Vector2 Velocity { get; set; }

    public float Scale { get; set; }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis is (0, 0, -1).</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var up = -Vector3.UnitZ;
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.UnitX;
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
