using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Clock;

/// <summary>The HUD's turn display: whose turn it is and the time left.</summary>
public interface IRoundTimer
{
    void SetTurn(UserColor color, bool isReal);

    /// <summary>Resets the bar and arms the turn clock with the time.</summary>
    void SetTime(int newTime);

    void Show();
}
