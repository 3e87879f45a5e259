using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Discs;

/// <summary>The disc's column: a ring lands only when the column fits inside the ring's hole.</summary>
public class InnerBorder : Behaviour
{
    // Authored by the disc template.
    internal CircleCollider2D colliderTrigger = null!;
    internal CircleCollider2D realCollider = null!;

    public CircleCollider2D InnerCollider => colliderTrigger;

    public float Scale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value, value, value);
    }

    /// <summary>Gives the physical column and its trigger the same radius.</summary>
    public void SetInnerRadius(float radius)
    {
        realCollider.Radius = radius;
        colliderTrigger.Radius = radius;
    }
}
