using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Players;

public interface IUserFactory
{
    /// <summary>The two User entities: [0] the player, [1] the bot.</summary>
    UserEntity[] CreateUsers();
}
