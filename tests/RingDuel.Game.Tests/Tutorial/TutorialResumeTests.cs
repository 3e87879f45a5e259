/*
 * Starts the whole app on planted preferences and checks which tutorial, match number and board
 * come up. One theory plays a tutorial to its end with TutorialPlayer and carries the stored text
 * into a second AppHost; the other only plants lists. Both use Start to plant the passes and
 * AssertResumedAt to wait for the board or the start menu.
 */
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>
/// A restart reads only the stored passes: it resumes at the first tutorial of the queue not stored as passed,
/// on that tutorial's own board, or goes to the start menu once all are passed.
/// </summary>
public sealed class TutorialResumeTests
{
    /// <summary>
    /// Caps the loop at 28,800 steps, so a tutorial that never ends fails an assertion instead of
    /// hanging the run.
    /// </summary>
    private const int LessonFrames = 60 * 60 * 8;

    /// <summary>
    /// Each number is both the count of tutorials already passed and the index in QueueOrder of the
    /// one to play.
    /// </summary>
    public static TheoryData<int> Stages => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// A null expectation means the start menu. The order of the names does not matter, and an
    /// unknown name fills no tutorial's place: the fifth row has six names, yet SEQUENCES is still
    /// due. That name does count towards the match number, which is 7 there.
    /// </summary>
    public static TheoryData<string[], TutorialType?> StoredPasses => new()
    {
        { ["BURN"], TutorialType.THROW },
        { ["BOOSTER"], TutorialType.THROW },
        { ["THROW", "SEQUENCES"], TutorialType.BURN },
        { ["SEQUENCES", "AWARD", "DOUBLE", "BURN", "THROW"], TutorialType.BOOSTER },
        { ["THROW", "BURN", "DOUBLE", "AWARD", "BOOSTER", "SOMETHING_ELSE"], TutorialType.SEQUENCES },
        { ["BOOSTER", "SEQUENCES", "AWARD", "DOUBLE", "BURN", "THROW"], null },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void After_each_tutorial_a_restart_resumes_at_the_next_one(int passedBefore)
    {
        var order = TutorialInitializer.QueueOrder;
        string stored;
        // The first app is disposed at the end of this block, before the second is built, so only
        // the stored text passes between them.
        using (var app = Start(order.Take(passedBefore).Select(t => t.ToString()).ToArray()))
        {
            AssertResumedAt(app, order[passedBefore]);
            var player = new TutorialPlayer(app.Host);
            var frames = 0;
            while (TutorialPassInfo.PassedTutorialsCount == passedBefore && frames++ < LessonFrames)
            {
                player.Step();
            }

            // The count would rise for any tutorial, so the one that was passed is checked by
            // name.
            Assert.True(TutorialPassInfo.IsTutorialPassed(order[passedBefore]), $"{order[passedBefore]} was not passed; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
            Assert.Empty(app.Errors);
            stored = app.Host.Runtime.Preferences.GetString(TutorialPassInfo.PassedTutorialsKey, "");
        }

        using var restarted = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, stored));
        // With six tutorials queued and passedBefore 5, no next one exists and null asks for the
        // start menu.
        AssertResumedAt(restarted, passedBefore + 1 < order.Count ? order[passedBefore + 1] : null);
    }

    [Theory]
    [MemberData(nameof(StoredPasses))]
    public void Any_stored_passes_resume_at_the_first_tutorial_of_the_queue_not_among_them(string[] passed, TutorialType? expected)
    {
        using var app = Start(passed);
        AssertResumedAt(app, expected);
    }

    /// <summary>
    /// Builds the JSON by hand: THROW and BURN give ["THROW","BURN"], and no names give []. Names
    /// are not escaped, so they must hold no quotes.
    /// </summary>
    private static AppHost Start(string[] passed) =>
        new(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", passed.Select(p => $"\"{p}\"")) + "]"));

    private static void AssertResumedAt(AppHost app, TutorialType? expected)
    {
        if (expected is not { } tutorial)
        {
            Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME), 600), "the start menu never came");
            Assert.DoesNotContain(SceneService.GAME_SCENE_NAME, app.LoadedScenes());
            return;
        }

        // Waits for discs as well as a game state, because the checks below read the match
        // entities.
        Assert.True(app.StepUntil(() => MatchContexts.TryOf(app.Host) is { } c && c.hole.Count > 0 && MatchDriving.Current(app.Host) is not null, 900), "no board was laid");
        Assert.Equal(tutorial, app.Host.ProjectContainer.Resolve<ITutorialService>().ActiveTutorial);

        // A tutorial match is numbered by the tutorials stored as passed.
        Assert.Equal(TutorialPassInfo.PassedTutorialsCount + 1, MatchContexts.Of(app.Host).game.GetEntities()[0].gameNumber.Value);

        // The tutorial's own first board, disc for disc.
        var board = app.Host.ProjectContainer.Resolve<ITutorialsContainer>().GetPatternByTutorialTypeAndStep(tutorial, 1)!.Matrix;
        var cells = Enumerable.Range(0, board.GetLength(0))
            .SelectMany(x => Enumerable.Range(0, board.GetLength(1)).Select(y => (x, y)))
            .Where(c => board[c.x, c.y] != 0);
        // Both sides are sorted because entities come in no promised order; comparing full
        // sequences also catches an extra or doubled disc.
        Assert.Equal(cells.Order(), MatchContexts.Of(app.Host).hole.GetEntities().Select(d => (d.index.Value.x, d.index.Value.y)).Order());
    }
}
