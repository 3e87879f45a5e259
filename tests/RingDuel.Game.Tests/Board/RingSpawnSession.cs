/*
 * Stands in for the match session around a spawned ring: EndGame latches IsGameEnded and publishes
 * the result, while pausing does nothing and a ring leaving the board just runs its callback.
 */
using R3;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Tests.Board;

/// <summary>A match session that only tells whether the match ended and its result.</summary>
internal sealed class RingSpawnSession : ISinglePlaySessionHandler
{
    private readonly Subject<GameResultType> _finished = new();

    public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

    public bool CantBePaused => false;

    public Observable<GameResultType> OnGameFinished => _finished;

    public void RingOutOfBorder(IRing ring, Action? resultAction) => resultAction?.Invoke();

    public void PauseGame(bool pause)
    {
    }

    public void EndGame(GameResultType gameResultType)
    {
        if (IsGameEnded.Value)
        {
            return;
        }

        // The flag goes up before the result is published, so a subscriber that reads it or calls
        // EndGame again already sees the match ended.
        IsGameEnded.Value = true;
        _finished.OnNext(gameResultType);
    }
}
