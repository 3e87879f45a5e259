/*
 * Keeps a ring-to-hole distance as plain data; nothing here updates it.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class StartedDistanceBetweenHoleAndRing : IComponent
{
    public float Value;
}
