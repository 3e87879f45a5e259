using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>What a tutorial does around each attempt of its good-throw wait.</summary>
public sealed class GoodThrowSteps
{
    /// <summary>Lays the step's board again after a miss; not awaited, it lands while "try_again" plays.</summary>
    public required Action<int> LayBoardAgain { get; init; }

    /// <summary>The cell of the disc the turn's ring landed on, or none.</summary>
    public required Func<Vector2Int?> LandedCell { get; init; }

    public Action? BeforeAttempt { get; init; }

    public Action? AfterSpawn { get; init; }

    public Action? AfterThrow { get; init; }
}
