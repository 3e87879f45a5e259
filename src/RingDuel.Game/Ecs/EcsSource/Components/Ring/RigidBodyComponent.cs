/*
 * Links a ring to its physics body; null until assigned, despite the non-nullable type.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Physics;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class RigidBodyComponent : IComponent
{
    public Rigidbody2D value = null!;
}
