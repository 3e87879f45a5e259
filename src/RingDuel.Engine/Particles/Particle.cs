using System.Numerics;

namespace RingDuel.Engine.Particles;

/// <summary>One live particle: where it is (world, or relative to the emitter), how it moves, and its age.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>0 when let out, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
