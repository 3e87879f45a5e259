using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>Makes the entity of a disc from its view.</summary>
public interface IHoleEntityFactory
{
    HoleEntity CreateHoleEntity(BaseHole baseHole, Vector2Int index, bool isConfigurablePosition);
}
