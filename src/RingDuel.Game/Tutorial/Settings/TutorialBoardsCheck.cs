using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Tutorial.Handlers;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>
/// Refuses tutorial content whose boards cannot play their lesson: too few discs for the flow, no disc in the
/// cell the lesson asks the player to hit, a one-disc lesson whose throw could burn, or good throws that
/// together reach the win before the lesson's own end.
/// </summary>
public static class TutorialBoardsCheck
{
    private const int PlayerDisc = 1;

    /// <summary>Tutorial, its board steps with the discs each needs and the cell the lesson marks (if any).</summary>
    private static readonly (TutorialType Type, int Step, int MinDiscs, Vector2Int? Marked)[] Boards =
    {
        (TutorialType.THROW, 1, 1, null),
        (TutorialType.BURN, 1, BurnTutorialHandler.MovedDiscs, BurnTutorialHandler.TargetCell),
        (TutorialType.BURN, 3, BurnTutorialHandler.MovedDiscs, BurnTutorialHandler.TargetCell),
        (TutorialType.DOUBLE, 1, 1, null),
        (TutorialType.AWARD, 1, 1, AwardTutorialHandler.TargetCell),
        (TutorialType.AWARD, 2, 1, AwardTutorialHandler.TargetCell),
        (TutorialType.SEQUENCES, 1, 1, SequencesTutorialHandler.FirstCell),
        (TutorialType.SEQUENCES, 2, 1, SequencesTutorialHandler.FirstCell),
        (TutorialType.SEQUENCES, 3, 1, SequencesTutorialHandler.SecondCell),
        (TutorialType.SEQUENCES, 4, 1, SequencesTutorialHandler.ThirdCell),
        (TutorialType.BOOSTER, 1, 1, BoosterTutorialHandler.TargetCell),
        (TutorialType.BOOSTER, 2, 1, BoosterTutorialHandler.TargetCell),
    };

    /// <summary>The good throws of the lessons that play on afterwards, each a list of boards it may be thrown on.</summary>
    private static readonly (TutorialType Type, (int Step, Vector2Int Cell)[][] Throws)[] PlayOn =
    {
        (TutorialType.SEQUENCES, new[]
        {
            new[] { (1, SequencesTutorialHandler.FirstCell), (2, SequencesTutorialHandler.FirstCell) },
            new[] { (3, SequencesTutorialHandler.SecondCell) },
            new[] { (4, SequencesTutorialHandler.ThirdCell) },
        }),
        (TutorialType.BOOSTER, new[] { new[] { (1, BoosterTutorialHandler.TargetCell), (2, BoosterTutorialHandler.TargetCell) } }),
    };

    /// <summary>Throws naming the tutorial and the step when a board cannot play its lesson.</summary>
    public static void Check(ITutorialsContainer tutorials, RewardsPointsContainer rewards)
    {
        ArgumentNullException.ThrowIfNull(tutorials);
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var (type, step, minDiscs, marked) in Boards)
        {
            var board = Board(tutorials, type, step);
            var discs = CountDiscs(board);
            if (discs < minDiscs)
            {
                throw new InvalidOperationException($"The {type} tutorial's board of step {step} has {discs} discs; its lesson needs at least {minDiscs}.");
            }

            if (marked is { } cell && !IsDisc(board, cell))
            {
                throw new InvalidOperationException($"The {type} tutorial's board of step {step} has no disc at {cell}, the disc its lesson asks the player to hit.");
            }
        }

        foreach (var type in new[] { TutorialType.THROW, TutorialType.DOUBLE })
        {
            var board = Board(tutorials, type, 1);
            if (Cells(board).Any(c => BurnAfterLanding(board, c, rewards) > 0))
            {
                throw new InvalidOperationException($"On the {type} tutorial's board a single throw can burn a line, which would end the match before the lesson does.");
            }
        }

        foreach (var (type, throws) in PlayOn)
        {
            var points = tutorials.GetTutorialModel(type)?.PointsOnStart
                ?? throw new InvalidOperationException($"No tutorial model is authored for the {type} tutorial.");
            var most = throws.Sum(options => options.Max(o => BurnAfterLanding(Board(tutorials, type, o.Step), o.Cell, rewards)));
            if (most >= points)
            {
                throw new InvalidOperationException(
                    $"The {type} tutorial starts each player at {points} points, but its good throws can burn {most}: the match would be won before the lesson ends.");
            }
        }
    }

    /// <summary>The points of the lines of three or more of the player's colour a landing on the cell would burn.</summary>
    public static int BurnAfterLanding(int[,] board, Vector2Int cell, RewardsPointsContainer rewards)
    {
        if (!IsDisc(board, cell))
        {
            return 0;
        }

        var burnt = new HashSet<Vector2Int>();
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            var line = new List<Vector2Int> { cell };
            for (var s = -1; s <= 1; s += 2)
            {
                for (var c = new Vector2Int(cell.x + s * dx, cell.y + s * dy); Inside(board, c) && board[c.x, c.y] == PlayerDisc; c = new Vector2Int(c.x + s * dx, c.y + s * dy))
                {
                    line.Add(c);
                }
            }

            if (line.Count >= 3)
            {
                burnt.UnionWith(line);
            }
        }

        return burnt.Sum(c => rewards.GetRewardsPointsByRowNumber(c.y));
    }

    private static int[,] Board(ITutorialsContainer tutorials, TutorialType type, int step) =>
        tutorials.GetPatternByTutorialTypeAndStep(type, step)?.Matrix
        ?? throw new InvalidOperationException($"The {type} tutorial has no board for step {step}.");

    private static IEnumerable<Vector2Int> Cells(int[,] board)
    {
        for (var x = 0; x < board.GetLength(0); x++)
        {
            for (var y = 0; y < board.GetLength(1); y++)
            {
                if (board[x, y] != 0)
                {
                    yield return new Vector2Int(x, y);
                }
            }
        }
    }

    private static int CountDiscs(int[,] board) => Cells(board).Count();

    private static bool Inside(int[,] board, Vector2Int c) => c.x >= 0 && c.y >= 0 && c.x < board.GetLength(0) && c.y < board.GetLength(1);

    private static bool IsDisc(int[,] board, Vector2Int c) => Inside(board, c) && board[c.x, c.y] != 0;
}
