/*
 * Plays the composed game up to a match's countdown and finds that banner among the input area's
 * children. Its position is checked first, then the input area is hidden and shown again while the
 * frame's label texts tell whether the banner is drawn.
 */
using System.Numerics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Tests.App.Flow;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>Where a match's banners live: under its input area, drawn where their templates put them.</summary>
public sealed class AnnouncementPlacementTests
{
    [Fact]
    public void The_countdown_banner_is_drawn_over_the_board_from_under_the_input_area_and_hides_with_it()
    {
        using var app = new AppHost(a => a.PassAllTutorials());
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME)), "the start menu never came");
        app.Bootstrap.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();

        // The countdown comes before the first turn.
        Assert.True(app.StepUntil(() => app.Host.DrawList.LabelTexts().Contains("Ready... Go!"), 1800), "no countdown");

        var input = app.Host.ProjectContainer.Resolve<LazyResolve<InputHolder>>().Value;
        var banners = new List<GameAnnouncerController>();
        // Inactive children are included so that the search covers banners that are not showing;
        // Single then demands exactly one with the countdown's text.
        input.SceneObject.GetComponentsInChildren(banners, includeInactive: true);
        var banner = banners.Single(b => b.Text == "Ready... Go!");
        var position = banner.Transform.Position;
        // Rounding to three decimals lets small float errors pass: 0.9998 counts as 1.
        Assert.Equal(new Vector2(0f, 1f), new Vector2(MathF.Round(position.X, 3), MathF.Round(position.Y, 3)));

        // The draw list is read after a further frame, since hiding has to reach the drawing
        // first.
        input.Hide();
        app.Host.Step();
        Assert.DoesNotContain("Ready... Go!", app.Host.DrawList.LabelTexts());
        input.Show();
        app.Host.Step();
        Assert.Contains("Ready... Go!", app.Host.DrawList.LabelTexts());
        Assert.Empty(app.Errors);
    }
}
