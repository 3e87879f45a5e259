/*
 * Checks how point totals map to progress levels, how full a level's bar is and which person
 * awards pass validation. Small ladders built in memory serve the edge cases, and the last test
 * loads the shipped ladder and holds it to the same validation.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Tests.Economy;

public sealed class ProgressLevelsTests
{
    /// <summary>
    /// The levels are given out of order, so ascending results come from the class's own sorting.
    /// The tests share this ladder and only read it.
    /// </summary>
    private static readonly ProgressLevelsDB Ladder = new(new List<ProgressLevelModel>
    {
        new(3, 500),
        new(1, 100),
        new(2, 250),
    });

    /// <summary>
    /// A threshold counts once it is equalled: 100 points reach level 1, while 499 pass 250 but not
    /// 500 and stay at level 2. Totals beyond the top keep the top level, and an empty ladder gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(499, 2)]
    [InlineData(500, 3)]
    [InlineData(10_000, 3)]
    public void A_point_total_reaches_the_highest_level_whose_threshold_it_meets(int points, int level)
    {
        Assert.Equal(level, Ladder.GetProgressLevelNumberByAwardPoints(points));
        Assert.Equal(0, new ProgressLevelsDB().GetProgressLevelNumberByAwardPoints(points));
    }

    [Fact]
    public void Lookups_go_by_level_number_and_an_empty_ladder_has_none()
    {
        Assert.Equal(new[] { 1, 2, 3 }, Ladder.GetProgressLevelsAsc().Select(m => m.LevelNumber));
        Assert.Equal(250, Ladder.GetProgressLevelModelByLevelNumber(2)!.PointsToOpen);
        Assert.Null(Ladder.GetProgressLevelModelByLevelNumber(4));
        Assert.Empty(new ProgressLevelsDB().GetProgressLevelsAsc());
    }

    /// <summary>
    /// With thresholds 100 and 200, 150 points give 50 / 100 = 0.5, and values outside are held to
    /// 0 and 1. When both are 200 there is no span to divide by, so the bar is full at 200 and
    /// empty at 199.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 200, 0.5f)]
    [InlineData(50, 100, 200, 0f)]
    [InlineData(900, 100, 200, 1f)]
    [InlineData(200, 200, 200, 1f)]
    [InlineData(199, 200, 200, 0f)]
    public void A_level_fills_from_the_previous_threshold_to_its_own_and_equal_thresholds_never_divide_by_zero(int points, int previous, int threshold, float fill)
    {
        var value = ProgressFill.Of(points, previous, threshold);
        Assert.False(float.IsNaN(value));
        Assert.Equal(fill, value, 3);
    }

    /// <summary>
    /// Index 2 is the last accepted. A sign, a word, an empty text or a leading space is refused,
    /// and the error names the level.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("2", true)]
    [InlineData("3", false)]
    [InlineData("-1", false)]
    [InlineData("one", false)]
    [InlineData("", false)]
    [InlineData(" 1", false)]
    public void A_person_award_must_be_a_decimal_index_into_the_persons_queue(string awardId, bool accepted)
    {
        var db = new ProgressLevelsDB(new List<ProgressLevelModel> { new(1, 100, ProgressAwardType.PERSON, awardId) });
        if (accepted)
        {
            Assert.Same(db, db.Validated());
        }
        else
        {
            var error = Assert.Throws<InvalidDataException>(() => db.Validated());
            Assert.Contains("Progress level 1", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_shipped_ladder_rises_from_level_1_without_gaps_and_passes_its_check()
    {
        var db = new ContentAssetProvider(new Log(new MemoryLogSink())).Load<ProgressLevelsDB>(ProgressLevelsDB.Key).Validated();
        var levels = db.GetProgressLevelsAsc();
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.LevelNumber));
        // Pairs each level with the next one; equal thresholds fail too, because the comparison is
        // strict.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.PointsToOpen < p.Second.PointsToOpen));
    }
}
