/*
 * Marks a ring by its presence alone, with no trail data.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Ring]
public sealed class RingDebugTrail : IComponent
{
}
