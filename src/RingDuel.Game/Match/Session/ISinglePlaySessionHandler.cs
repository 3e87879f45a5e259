using R3;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Match.Session;

/// <summary>The running match's session: whether it has ended, and its result, told once.</summary>
public interface ISinglePlaySessionHandler
{
    /// <summary>False while the match runs; true once it has ended, never back.</summary>
    ReactiveProperty<bool> IsGameEnded { get; }

    bool CantBePaused { get; }

    /// <summary>The match's result, once per match.</summary>
    Observable<GameResultType> OnGameFinished { get; }

    void RingOutOfBorder(IRing ring, Action? resultAction);

    void PauseGame(bool pause);

    /// <summary>Ends the session; a second call in the same match does nothing.</summary>
    void EndGame(GameResultType gameResultType);
}
