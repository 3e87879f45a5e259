using RingDuel.Engine.Physics;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Borders;

/// <summary>Makes the entity of the arena's movable bottom border.</summary>
public interface IMovableBorderFactory
{
    BorderEntity CreateBorderEntity(Collider2D bottomBorder, MovableBorderHandler movableBorderHandler);
}
