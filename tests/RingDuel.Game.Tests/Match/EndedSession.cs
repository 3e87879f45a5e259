/*
 * Lets a test end a match by setting a flag it owns, while the session's pause, end and ring calls
 * do nothing.
 */
using R3;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Tests.Match;

/// <summary>A session that only says whether the match has ended.</summary>
public sealed class EndedSession : ISinglePlaySessionHandler
{
    /// <summary>
    /// Keeps the caller's own property, so a value set later is seen through the session at once.
    /// </summary>
    public EndedSession(ReactiveProperty<bool> ended) => IsGameEnded = ended;

    public ReactiveProperty<bool> IsGameEnded { get; }

    public bool CantBePaused => false;

    /// <summary>
    /// Completes without a value, so subscribers never receive a result.
    /// </summary>
    public Observable<GameResultType> OnGameFinished => Observable.Empty<GameResultType>();

    public void RingOutOfBorder(RingDuel.Game.Board.Rings.IRing ring, Action? resultAction)
    {
    }

    public void PauseGame(bool pause)
    {
    }

    public void EndGame(GameResultType gameResultType)
    {
    }
}
