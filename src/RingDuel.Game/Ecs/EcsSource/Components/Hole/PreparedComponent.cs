/*
 * Marks a hole entity by presence; it has no value to read.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class PreparedComponent : IComponent
{
}
