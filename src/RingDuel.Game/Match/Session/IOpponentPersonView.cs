using R3;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Session;

/// <summary>The opponent's side of the versus screen.</summary>
public interface IOpponentPersonView
{
    /// <summary>True once, when the opponent's person has been shown.</summary>
    Observable<bool> OnOpponentShowed { get; }

    /// <summary>Shows the opponent's person; run by the reveal animation's event.</summary>
    void SetOpponent();

    /// <summary>Plays the reveal of the opponent of that colour.</summary>
    void ShowFoundedOpponent(UserColor opponentColor);
}
