namespace RingDuel.Game.Board.Players;

/// <summary>The match's numbers: within this run of the process, and over all games (kept).</summary>
public interface IGameNumberProvider
{
    int GameSessionNumber { get; set; }

    int GameNumber { get; set; }
}
