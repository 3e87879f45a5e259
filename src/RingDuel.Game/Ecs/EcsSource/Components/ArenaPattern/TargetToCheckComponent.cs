/*
 * Refers an arena pattern to one entity of the Hole context.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.ArenaPattern;

[ArenaPattern]
public sealed class TargetToCheckComponent : IComponent
{
    public HoleEntity Value = null!;
}
