/*
 * Plays the award lesson in the whole app and checks the points label on each disc. Marking THROW,
 * BURN and DOUBLE as passed makes the award lesson the next one. The test checks the first board,
 * lets a TutorialPlayer miss the target cell once, waits through the try-again pause and checks
 * the new board. In between, Watched looks at the first board's labels each frame, since a label
 * left behind might show only briefly.
 */
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Handlers;
using RingDuel.Game.Tutorial.Widgets.Points;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The award lesson labels every disc with its points, and labels the discs of a board laid again.</summary>
public sealed class AwardTutorialTests
{
    [Fact]
    public void Every_disc_of_the_first_board_and_of_a_board_laid_again_carries_one_label_with_its_points()
    {
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, "[\"THROW\",\"BURN\",\"DOUBLE\"]"));
        Assert.True(app.StepUntil(() => MatchContexts.TryOf(app.Host) is { } c && c.hole.Count > 0 && MatchDriving.Current(app.Host) is not null, 900), "no board was laid");
        app.Host.Step(5);
        AssertLabelled(app, "the first board");
        // Holds the label objects themselves, so they can still be asked for IsDestroyed after
        // their board is gone.
        var firstLabels = new List<PointDescriptionView>();
        foreach (var disc in MatchContexts.Of(app.Host).hole.GetEntities())
        {
            disc.holeView.Value.SceneObject.GetComponentsInChildren(firstLabels);
        }

        // No label is left showing on a disc whose art has gone.
        var orphans = 0;
        // Hands its condition back unchanged, so it can wrap any StepUntil condition and run once
        // per check. A label counts while it is alive and visible although its disc's art has
        // faded to 0. The sum is over frames, so one label left for three frames adds 3.
        bool Watched(bool condition)
        {
            orphans += firstLabels.Count(l => !l.IsDestroyed && l.pointsText.Color.A > 0f
                && l.Transform.Parent!.SceneObject.GetComponentInChildren<HoleAnimationController>() is { ArtAlpha: 0f });
            return condition;
        }

        // A first throw on another disc, then hands off while the board is laid again and "try again" plays.
        var player = new TutorialPlayer(app.Host) { NextThrowAt = discs => discs.FirstOrDefault(d => d.index.Value != AwardTutorialHandler.TargetCell) };
        Assert.True(app.StepUntil(() =>
        {
            // The player is stepped in this wait only. Once its first throw is counted nobody
            // plays on, so the next attempt starts without a second throw.
            player.Step();
            return Watched(player.Throws.Count == 1);
        }, 60 * 20), "the player never threw");
        var pause = app.Host.ProjectContainer.Resolve<IPauseControlService>();
        // The pause has to be seen first. Without this wait, the next one could be met by the
        // unpaused match before the announcement.
        Assert.True(app.StepUntil(() => Watched(pause.OnPause.Value), 60 * 20), "no try-again announcement paused the match");
        Assert.True(app.StepUntil(() => Watched(!pause.OnPause.Value && MatchDriving.Current(app.Host) is AimGameState), 60 * 20), "the next attempt never came");
        Assert.True(firstLabels.All(l => l.IsDestroyed), "the first board's labels outlived it");
        Assert.Equal(0, orphans);
        AssertLabelled(app, "the board laid again");
        Assert.Empty(app.Errors);
    }

    private static void AssertLabelled(AppHost app, string board)
    {
        var labels = new List<PointDescriptionView>();
        // Discs marked isDestroy are still in the context but on their way out, so they are not
        // held to the rule.
        foreach (var disc in MatchContexts.Of(app.Host).hole.GetEntities().Where(d => !d.isDestroy))
        {
            var view = disc.holeView.Value;
            // The list is reused, and Single must count the labels of this disc alone.
            labels.Clear();
            view.SceneObject.GetComponentsInChildren(labels);
            var label = Assert.Single(labels);
            // The expected text comes from the handler's own PointsText, so this ties the label to
            // the disc's StartRewardPoints and not to a fixed wording.
            Assert.True(label.pointsText.Text == AwardTutorialHandler.PointsText(view.StartRewardPoints), $"{board}: disc {disc.index.Value} worth {view.StartRewardPoints} reads \"{label.pointsText.Text}\"");
        }
    }
}
