/*
 * Stores a ring's throw position as a 2D vector, initially zero.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Ring]
public sealed class ThrowPositionComponent : IComponent
{
    public Vector2 value;
}
