using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The shipped lessons with one board or number spoilt: the check refuses it, naming the tutorial and what it lacks.</summary>
public sealed class TutorialBoardsCheckTests
{
    private static readonly ContentAssetProvider Assets = new(new Log(new MemoryLogSink()));
    private static readonly RewardsPointsContainer Rewards = Assets.Load<RewardsPointsContainer>(BoardContent.RewardsPointsContainerKey);

    public static TheoryData<TutorialType, int, string, int?, string> Spoilt => new()
    {
        // tutorial, board step, its rows top first (empty: keep the board), points on start (null: keep), what the error says
        { TutorialType.THROW, 1, "0000 0000 0000 0000", null, "THROW tutorial's board of step 1 has 0 discs" },
        { TutorialType.DOUBLE, 1, "0000 0000 0000 1210", null, "On the DOUBLE tutorial's board a single throw can burn a line" },
        { TutorialType.BURN, 3, "0000 0000 0000 1200", null, "BURN tutorial's board of step 3 has 2 discs; its lesson needs at least 3" },
        { TutorialType.BURN, 1, "0000 0000 0000 2012", null, "BURN tutorial's board of step 1 has no disc at (1, 3)" },
        { TutorialType.AWARD, 2, "1002 0010 1010 0001", null, "AWARD tutorial's board of step 2 has no disc at (1, 2)" },
        { TutorialType.SEQUENCES, 4, "2001 0000 0101 0000", null, "SEQUENCES tutorial's board of step 4 has no disc at (3, 1)" },
        { TutorialType.SEQUENCES, 1, "", 4, "The SEQUENCES tutorial starts each player at 4 points" },
        { TutorialType.BOOSTER, 1, "", 2, "The BOOSTER tutorial starts each player at 2 points" },
    };

    [Fact]
    public void The_shipped_lessons_pass()
    {
        var exception = Record.Exception(() => TutorialBoardsCheck.Check(Shipped(), Rewards));

        Assert.Null(exception);
    }

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_lesson_that_cannot_play_is_refused_naming_the_tutorial(TutorialType type, int step, string rows, int? pointsOnStart, string error)
    {
        var tutorials = Shipped();
        var model = tutorials.GetTutorialModel(type)!;
        if (rows.Length > 0)
        {
            model.GetTutorialStepModel(step)!.TutorialPatternModel!.Matrix = Matrix(rows);
        }

        if (pointsOnStart is { } points)
        {
            model._pointsOnStart = points;
        }

        var refused = Assert.Throws<InvalidOperationException>(() => TutorialBoardsCheck.Check(tutorials, Rewards));
        Assert.Contains(error, refused.Message, StringComparison.Ordinal);
    }

    // A fresh copy each time: the cases spoil it.
    private static TutorialsContainer Shipped() => Assets.Load<TutorialsContainer>(TutorialsContainer.Key);

    // Rows top first, a digit a column; the grid is indexed column, row.
    private static int[,] Matrix(string rows)
    {
        var lines = rows.Split(' ');
        var matrix = new int[lines[0].Length, lines.Length];
        for (var y = 0; y < lines.Length; y++)
        {
            for (var x = 0; x < lines[y].Length; x++)
            {
                matrix[x, y] = lines[y][x] - '0';
            }
        }

        return matrix;
    }
}
