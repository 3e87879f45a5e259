/*
 * Keeps throw direction and strength separately; nothing here normalises the direction.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class ThrowForceComponent : IComponent
{
    public Vector2 direction;
    public float forceAmplitude;
}
