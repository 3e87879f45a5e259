/*
 * Links a game to its view; the entity index uses ArenaPattern's namesake.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class ArenaPatternViewComponent : IComponent
{
    public ArenaPatternView Value = null!;
}
