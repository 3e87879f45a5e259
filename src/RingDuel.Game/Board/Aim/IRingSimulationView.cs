using RingDuel.Engine.Physics;

namespace RingDuel.Game.Board.Aim;

/// <summary>The ghost ring of the trajectory preview.</summary>
public interface IRingSimulationView
{
    Rigidbody2D Rigidbody { get; }

    CircleCollider2D OuterCircleCollider { get; }
}
