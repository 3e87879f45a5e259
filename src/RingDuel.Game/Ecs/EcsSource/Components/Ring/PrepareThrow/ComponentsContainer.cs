/*
 * Marks a ring entity as the flag's single holder in its context.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Ring, Unique]
public sealed class ComponentsContainer : IComponent
{
}
