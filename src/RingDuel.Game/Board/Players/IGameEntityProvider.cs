using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Players;

/// <summary>The match's Game entity.</summary>
public interface IGameEntityProvider
{
    GameEntity? GameEntity { get; }
}
