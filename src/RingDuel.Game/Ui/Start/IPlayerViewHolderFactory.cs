using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui.Start;

public interface IPlayerViewHolderFactory
{
    PlayerViewHolder CreatePlayerViewHolder(PersonModel person);
}
