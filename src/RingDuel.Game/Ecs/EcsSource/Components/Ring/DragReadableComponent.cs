/*
 * Stores a ring's drag value as a float, initially 0.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class DragReadableComponent : IComponent
{
    public float value;
}
