/*
 * Keeps a DiContainer on a ring entity, reachable wherever the entity is.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Composition;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class DiContainerComponent : IComponent
{
    public DiContainer value = null!;
}
