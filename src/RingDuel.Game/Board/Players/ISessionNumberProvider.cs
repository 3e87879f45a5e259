namespace RingDuel.Game.Board.Players;

/// <summary>The number of this launch of the game.</summary>
public interface ISessionNumberProvider
{
    int SessionNumber { get; }
}
