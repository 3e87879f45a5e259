/*
 * Holds a velocity and its magnitude; writers must keep both in step.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class VelocityReadableComponent : IComponent
{
    public Vector2 value;
    public float magnitude;
}
