/*
 * Stores one float rate per ring, zero until set and not range-checked.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class RingSpeedForceRate : IComponent
{
    public float Value;
}
