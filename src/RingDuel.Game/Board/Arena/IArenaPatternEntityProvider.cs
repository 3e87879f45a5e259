using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Arena;

/// <summary>The match's board entity.</summary>
public interface IArenaPatternEntityProvider
{
    ArenaPatternEntity? ArenaPatternEntity { get; }
}
