using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>
/// The shipped tutorial content holds what the lessons look up, and its boards play the way each lesson
/// teaches: only the marked disc closes a line of three, and no burn ends the match before the lesson does.
/// </summary>
public sealed class TutorialContentTests
{
    private const int Player = 1;
    private const int Opponent = 2;

    private static readonly ContentAssetProvider Assets = new(new Log(new MemoryLogSink()));
    private static readonly TutorialsContainer Tutorials = Assets.Load<TutorialsContainer>(TutorialsContainer.Key);
    private static readonly TutorialVideoContainer Hints = Assets.Load<TutorialVideoContainer>(TutorialVideoContainer.Key);
    private static readonly RewardsPointsContainer Rewards = Assets.Load<RewardsPointsContainer>(BoardContent.RewardsPointsContainerKey);

    public static TheoryData<TutorialType, int[], int[], int[]> Lookups => new()
    {
        // tutorial, steps with a dialog text, with a board, with a hint
        { TutorialType.THROW, [1], [1], [2] },
        { TutorialType.BURN, [1], [1, 3], [2] },
        { TutorialType.DOUBLE, [1], [1], [2] },
        { TutorialType.AWARD, [1], [1, 2], [] },
        { TutorialType.SEQUENCES, [1], [1, 2, 3, 4], [] },
        { TutorialType.BOOSTER, [1, 3, 6, 7], [1, 2], [] },
    };

    /// <summary>Tutorial, board step, the marked disc (column, row), and whether its burn must leave the match running.</summary>
    public static TheoryData<TutorialType, int, int, int, bool> MarkedDiscs => new()
    {
        { TutorialType.BURN, 1, 1, 3, false },
        { TutorialType.BURN, 3, 1, 3, false },
        { TutorialType.AWARD, 1, 1, 2, false },
        { TutorialType.AWARD, 2, 1, 2, false },
        { TutorialType.SEQUENCES, 1, 0, 3, true },
        { TutorialType.SEQUENCES, 2, 0, 3, true },
        { TutorialType.SEQUENCES, 3, 1, 2, true },
        { TutorialType.SEQUENCES, 4, 3, 1, true },
        { TutorialType.BOOSTER, 1, 1, 2, true },
        { TutorialType.BOOSTER, 2, 1, 2, true },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Every_lesson_finds_its_texts_boards_and_hints(TutorialType type, int[] dialogs, int[] boards, int[] hints)
    {
        var model = Tutorials.GetTutorialModel(type);
        Assert.NotNull(model);
        Assert.All(dialogs, s => Assert.False(string.IsNullOrWhiteSpace(model.GetTutorialStepMessage(s)), $"no text for step {s}"));
        Assert.All(boards, s => Assert.NotNull(model.GetTutorialStepModel(s)?.TutorialPatternModel));
        Assert.All(hints, s => Assert.NotNull(Hints.GetVideoSequenceByTutorialTypeAndStep(type, s)?.StartedAnimatedTutorialModel));
    }

    [Fact]
    public void Ids_are_distinct_and_the_booster_lesson_has_its_overlay()
    {
        Assert.Equal(6, Tutorials.Tutorials.Select(t => t.TutorialId).Distinct().Count());
        Assert.NotNull(Tutorials.GetOverlaySettingsByTutorialTypeAndStep(TutorialType.BOOSTER, 4));
    }

    [Theory]
    [InlineData(TutorialType.THROW)]
    [InlineData(TutorialType.DOUBLE)]
    public void The_single_disc_lessons_cannot_burn_with_their_one_throw(TutorialType type)
    {
        var board = Board(type, 1);
        var disc = Assert.Single(Cells(board), c => board[c.X, c.Y] != 0);

        // The throw lesson turns the disc, the double-points one lands on the player's own.
        Assert.Equal(type == TutorialType.DOUBLE ? Player : Opponent, board[disc.X, disc.Y]);
    }

    [Theory]
    [MemberData(nameof(MarkedDiscs))]
    public void Only_the_marked_disc_closes_a_line_of_three(TutorialType type, int step, int x, int y, bool matchGoesOn)
    {
        var board = Board(type, step);
        Assert.Equal(Opponent, board[x, y]);
        Assert.True(BurnAfterTurning(board, x, y) > 0, "the marked disc burns nothing");
        foreach (var (cx, cy) in Cells(board).Where(c => board[c.X, c.Y] == Opponent && (c.X, c.Y) != (x, y)))
        {
            Assert.True(BurnAfterTurning(board, cx, cy) == 0, $"a wrong landing on ({cx}, {cy}) burns a line");
        }

        if (!matchGoesOn)
        {
            // The lesson ends with the match: the burn reaches twice the start points.
            Assert.True(BurnAfterTurning(board, x, y) >= Tutorials.GetTutorialModel(type)!.PointsOnStart);
        }
    }

    [Theory]
    [InlineData(TutorialType.SEQUENCES)]
    [InlineData(TutorialType.BOOSTER)]
    public void The_lessons_good_throws_together_leave_the_match_running(TutorialType type)
    {
        var marked = MarkedDiscs.Select(row => ((TutorialType)row[0], (int)row[1], (int)row[2], (int)row[3]))
            .Where(m => m.Item1 == type)
            .GroupBy(m => (m.Item3, m.Item4))
            .Select(g => g.Max(m => BurnAfterTurning(Board(type, g.First().Item2), m.Item3, m.Item4)));

        // Both players start at the lesson's points; the match ends at twice that.
        Assert.True(marked.Sum() < Tutorials.GetTutorialModel(type)!.PointsOnStart, "the lesson's good throws win the match before it ends");
    }

    private static int[,] Board(TutorialType type, int step) =>
        Tutorials.GetPatternByTutorialTypeAndStep(type, step)?.Matrix ?? throw new InvalidOperationException($"no board for {type} {step}");

    private static IEnumerable<(int X, int Y)> Cells(int[,] board) =>
        Enumerable.Range(0, board.GetLength(0)).SelectMany(x => Enumerable.Range(0, board.GetLength(1)).Select(y => (x, y)));

    // The points of the lines of three or more of the player's colour through the turned disc.
    private static int BurnAfterTurning(int[,] board, int x, int y)
    {
        var turned = (int[,])board.Clone();
        turned[x, y] = Player;
        var burnt = new HashSet<(int, int)>();
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            var line = new List<(int, int)> { (x, y) };
            for (var s = -1; s <= 1; s += 2)
            {
                for (var (cx, cy) = (x + s * dx, y + s * dy); cx >= 0 && cy >= 0 && cx < turned.GetLength(0) && cy < turned.GetLength(1) && turned[cx, cy] == Player; cx += s * dx, cy += s * dy)
                {
                    line.Add((cx, cy));
                }
            }

            if (line.Count >= 3)
            {
                burnt.UnionWith(line);
            }
        }

        return burnt.Sum(c => Rewards.GetRewardsPointsByRowNumber(c.Item2));
    }
}
