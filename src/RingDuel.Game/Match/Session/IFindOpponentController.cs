using R3;

namespace RingDuel.Game.Match.Session;

/// <summary>The versus screen of the scene "FindOpponent".</summary>
public interface IFindOpponentController
{
    /// <summary>Emits once the chosen opponent's person has been shown.</summary>
    Observable<bool> OnOpponentChosen { get; }
}
