namespace RingDuel.Game.Board.Players;

/// <summary>Counts turns and turn time per player and for the match.</summary>
public interface IUserStatisticsService
{
    /// <summary>Closes the current turn: its time and one turn go to the turn's player and to the match.</summary>
    void AddTurnTimeForStatistics();
}
