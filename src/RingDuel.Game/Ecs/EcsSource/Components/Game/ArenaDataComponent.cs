/*
 * Makes arena data reachable from a game entity through IArenaData.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class ArenaDataComponent : IComponent
{
    public IArenaData Value = null!;
}
