using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Aim;

/// <summary>The ghost ring: a body and an outer circle shaped like the real ring, and a point on its rim.</summary>
public sealed class RingSimulationView : Behaviour, IRingSimulationView
{
    // Authored by the ghost template.
    internal CircleCollider2D _outerCircleCollider = null!;
    internal Rigidbody2D _rigidbody = null!;
    internal Transform _outPoint = null!;

    public Rigidbody2D Rigidbody => _rigidbody;

    public CircleCollider2D OuterCircleCollider => _outerCircleCollider;

    public Transform OutPoint => _outPoint;

    /// <summary>An impulse of (0, <paramref name="speed"/>).</summary>
    public void AddForce(float speed) => _rigidbody.AddForce(new Vector2(0f, speed), ForceMode2D.Impulse);
}
