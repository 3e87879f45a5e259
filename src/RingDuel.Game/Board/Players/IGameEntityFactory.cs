using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Players;

public interface IGameEntityFactory
{
    /// <summary>The match's Game entity with its numbers, start points, players, panels and arena data.</summary>
    GameEntity CreateGameEntity();
}
