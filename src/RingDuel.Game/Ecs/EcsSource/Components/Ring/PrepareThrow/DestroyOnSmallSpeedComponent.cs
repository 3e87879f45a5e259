/*
 * Holds a ring's minimum speed as bare data; nothing here compares it.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Ring]
public sealed class DestroyOnSmallSpeedComponent : IComponent
{
    public float minSpeed;
}
