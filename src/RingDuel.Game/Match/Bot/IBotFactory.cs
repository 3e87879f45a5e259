using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

public interface IBotFactory
{
    /// <summary>The match's Bot entity for the opponent, with this match's bot model.</summary>
    BotEntity CreateBot(UserGameModel user);
}
