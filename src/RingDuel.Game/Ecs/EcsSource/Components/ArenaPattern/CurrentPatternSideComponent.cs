/*
 * Records an arena pattern's PatternSide, which starts at the type's default.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.ArenaPattern;

[ArenaPattern]
public sealed class CurrentPatternSideComponent : IComponent
{
    public PatternSide Value;
}
