/*
 * Marks a ring by presence alone, carrying no data; tagged Announce.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Announce, Ring]
public sealed class OnStartComponent : IComponent
{
}
