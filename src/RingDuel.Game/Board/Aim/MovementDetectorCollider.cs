/*
 * Passes the pushing-zone radius on to a circle collider, and does nothing while none is assigned.
 */
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Aim;

/// <summary>The pull control's circle collider.</summary>
public sealed class MovementDetectorCollider : Behaviour, ISizeApplier
{
    internal CircleCollider2D? _circleCollider2D;

    public CircleCollider2D? Collider => _circleCollider2D;

    /// <summary>
    /// The radius is taken as given; getRingScale has no effect here.
    /// </summary>
    public void ApplyRadius(float value, float getRingScale)
    {
        if (_circleCollider2D is not null)
        {
            _circleCollider2D.Radius = value;
        }
    }
}
