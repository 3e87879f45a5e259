/*
 * Each Update converts the direction of the body's velocity into a rotation about Z and moves the
 * local rotation a lerpRate share of the way towards it; a rate of 1 snaps there at once.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Rings;

/// <summary>Turns its object so that its up axis follows the body's velocity.</summary>
public sealed class RotationFromTarget : Behaviour
{
    internal Rigidbody2D rigidbody = null!;
    internal float lerpRate = 1f;

    protected override void Update()
    {
        var velocity = rigidbody.Velocity;
        var length = velocity.Length();
        var v = length > 1e-5f ? velocity / length : Vector2.Zero;
        // Velocity (1, 0) gives -90 degrees, which swings up onto right; a near-zero velocity
        // gives 0, so a resting body eases back to the unrotated pose.
        var degrees = -MathF.Atan2(v.X, v.Y) * (180f / MathF.PI);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        var current = Transform.LocalRotation;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(current, target, lerpRate));
    }
}
