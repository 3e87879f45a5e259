/*
 * Plays whole lessons through an AppHost and judges them by the analytics file the app leaves in
 * its data folder. Each case boots with the earlier tutorials stored as passed, then steps a
 * TutorialPlayer until the lesson is stored as passed or the frame budget runs out. Only then are
 * the step events read back and compared with the player's throws.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Handlers;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The lessons with a disc to hit, played by a player whose first throw lands on another disc.</summary>
public sealed class GoodThrowTests
{
    /// <summary>
    /// 28,800 steps of the player, a ceiling that turns a stuck lesson into a failed assert instead
    /// of an endless loop.
    /// </summary>
    private const int LessonFrames = 60 * 60 * 8;

    /// <summary>
    /// BURN and AWARD take their step from the handler's constant; the literal 2 of the other two
    /// must be kept in line with their handlers by hand.
    /// </summary>
    public static TheoryData<TutorialType, int, int, int> Lessons => new()
    {
        // tutorial, its good-throw step, the disc to hit (column, row)
        { TutorialType.BURN, BurnTutorialHandler.GoodThrowStep, BurnTutorialHandler.TargetCell.x, BurnTutorialHandler.TargetCell.y },
        { TutorialType.AWARD, AwardTutorialHandler.GoodThrowStep, AwardTutorialHandler.TargetCell.x, AwardTutorialHandler.TargetCell.y },
        { TutorialType.SEQUENCES, 2, SequencesTutorialHandler.FirstCell.x, SequencesTutorialHandler.FirstCell.y },
        { TutorialType.BOOSTER, 2, BoosterTutorialHandler.TargetCell.x, BoosterTutorialHandler.TargetCell.y },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_landing_on_another_disc_lays_the_board_again_with_one_try_again_and_the_lesson_goes_on(TutorialType type, int step, int x, int y)
    {
        // Each name is quoted to make a JSON array, and the lesson at the head of the queue gets
        // an empty one.
        var before = TutorialInitializer.QueueOrder.TakeWhile(t => t != type).Select(t => $"\"{t}\"");
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", before) + "]"));
        // The wrong disc nearest the one to hit.
        var player = new TutorialPlayer(app.Host)
        {
            NextThrowAt = discs => discs.Where(d => d.index.Value != new Vector2Int(x, y)).MinBy(d => Math.Abs(d.index.Value.x - x) + Math.Abs(d.index.Value.y - y)),
        };
        var frames = 0;
        while (!TutorialPassInfo.IsTutorialPassed(type) && frames++ < LessonFrames)
        {
            player.Step();
        }

        Assert.True(TutorialPassInfo.IsTutorialPassed(type), $"{type} was not passed; actions: {string.Join("; ", player.Actions)}");
        var steps = StepEvents(app, type);
        // The space after the number keeps step 2 from matching step 20, and comparing the whole
        // sequence also rejects a second try_again.
        Assert.Equal(new[] { $"{step} try_again", $"{step} ring_on_target" }, steps.Where(s => s.StartsWith($"{step} ", StringComparison.Ordinal)));
        // NextThrowAt filters this cell out, so a second throw here shows that the override
        // steered the first throw only.
        Assert.Equal(player.Throws[1].Cell, new Vector2Int(x, y));
        Assert.Empty(app.Errors);
    }

    // The step events of the tutorial as "step description", from what the product analytics service was told.
    private static List<string> StepEvents(AppHost app, TutorialType type)
    {
        var file = Path.Combine(app.Host.DataFolder, "analytics", "amplitude.jsonl");
        // One JSON document a line, kept in file order. Lines without an "event" are passed over,
        // but a step event lacking a property throws and fails the test.
        return File.ReadAllLines(file)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "tutorial_step_complete")
            .Where(e => e.GetProperty("properties").GetProperty("tutorial_type").GetString() == type.ToString())
            .Select(e => $"{e.GetProperty("properties").GetProperty("step_id").GetInt32()} {e.GetProperty("properties").GetProperty("step_description").GetString()}")
            .ToList();
    }
}
