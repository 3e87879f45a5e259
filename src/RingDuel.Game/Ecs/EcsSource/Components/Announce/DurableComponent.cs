/*
 * Marks an announcement by its presence alone, carrying no data.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Announce;

[Announce]
public sealed class DurableComponent : IComponent
{
}
