using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board;

/// <summary>The match's board entity.</summary>
public interface IArenaPatternEntityProvider
{
    ArenaPatternEntity? ArenaPatternEntity { get; }
}
