/*
 * Flags ring entities only, whereas DestroyComponent also applies to holes.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components;

[Ring]
public sealed class ImmortalForDestroyComponent : IComponent
{
}
