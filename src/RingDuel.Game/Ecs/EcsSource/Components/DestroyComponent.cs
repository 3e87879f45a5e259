/*
 * Flags holes and rings, separately from the flag DisposeSystem collects.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components;

[Hole, Ring]
public sealed class DestroyComponent : IComponent
{
}
