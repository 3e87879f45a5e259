/*
 * Checks what PlayerAwardingSystem does with a burn's award: points move from one player to the
 * other, the score views are told, and the match ends or the board refills. A test builds a
 * BoardFixture with an empty board, creates the system, raises an award with Award and calls
 * Execute. The outcome is read from the users' components, the game and board flags, and the calls
 * kept by the HUD and state machine fakes.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;

namespace RingDuel.Game.Tests.Board;

public class AwardingTests
{
    // Red's points, Blue's points, who burnt, the award; then Red's and Blue's points after, Red's share, and the
    // state entered (none: the board shifts).
    [Theory]
    [InlineData(50, 50, UserColor.Blue, 12, 38, 62, 0.38f, null)]
    [InlineData(50, 50, UserColor.Red, 30, 80, 20, 0.80f, null)]
    [InlineData(95, 5, UserColor.Red, 12, 100, 0, 1.00f, "EndGameState")]
    [InlineData(90, 10, UserColor.Red, 10, 100, 0, 1.00f, "EndGameState")]
    [InlineData(89, 11, UserColor.Red, 10, 99, 1, 0.99f, null)]
    [InlineData(3, 97, UserColor.Blue, 40, 0, 100, 0.00f, "EndGameState")]
    public void An_award_pulls_the_bar_and_either_refills_the_board_or_ends_the_match(
        int red, int blue, UserColor burner, int award, int redAfter, int blueAfter, float redShare, string? state)
    {
        // An award needs no discs, so the board stays empty; the fixture's 50 points each are
        // replaced by the row's values.
        var world = new BoardFixture("....", "....", "....", "....");
        world.Red.ReplacePoints(red);
        world.Blue.ReplacePoints(blue);
        var system = AwardSystem(world);
        Award(world, burner, award);

        system.Execute();

        Assert.Equal((redAfter, blueAfter), (world.Red.points.Value, world.Blue.points.Value));
        // The share is the points over 100: 38 points give 0.38. The two players' points add up to
        // 100 before and after, so 95 + 12 stops at 100 and Blue ends at 0.
        Assert.Equal(redShare, world.Red.progress.Value, 3);
        Assert.Equal(1f - redShare, world.Blue.progress.Value, 3);
        Assert.Equal(state is null ? Array.Empty<string>() : new[] { state }, world.States.Entered);
        Assert.Equal(state is null, world.Board.isShifting);
        Assert.Equal(state is not null, world.Game.hasWinUser);
        if (state is not null)
        {
            Assert.Equal(burner, world.Game.winUser.Value);
        }
    }

    [Fact]
    public void The_bar_moves_only_after_the_score_view_has_shown_the_points()
    {
        var world = new BoardFixture("....", "....", "....", "....");
        var system = AwardSystem(world);
        // The gate has to be in place before Execute, since the HUD reads it when SetPoints is
        // called.
        world.Hud.PointsGate = new TaskCompletionSource();
        Award(world, UserColor.Blue, 12);

        system.Execute();
        Assert.Equal(new[] { "points 38:62 user1=False" }, world.Hud.Calls);
        // The totals already read 38:62 while the bar is still at its starting half, so points and
        // progress are two separate steps with the view's task between them.
        Assert.Equal(0.5f, world.Blue.progress.Value);

        // The source is created without asynchronous continuations, so the waiting code can go on
        // inside SetResult and the checks below need no await.
        world.Hud.PointsGate.SetResult();
        Assert.Equal(new[] { "points 38:62 user1=False", "progress Blue 0.62 +12" }, world.Hud.Calls);
        Assert.True(world.Board.isShifting);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_burn_worth_nothing_moves_no_points_but_still_refills_the_board(int award)
    {
        var world = new BoardFixture("....", "....", "....", "....");
        var system = AwardSystem(world);
        Award(world, UserColor.Red, award);

        system.Execute();

        Assert.Equal((50, 50), (world.Red.points.Value, world.Blue.points.Value));
        Assert.Empty(world.Hud.Calls);
        Assert.True(world.Board.isShifting);
    }

    private static PlayerAwardingSystem AwardSystem(BoardFixture world)
    {
        var system = new PlayerAwardingSystem(world.Contexts.game);
        system.Construct(world.States, world.Handler, world.Log);
        return system;
    }

    /// <summary>
    /// The flag goes up last, when burner, points and targets are in place. The tests build the
    /// system before calling this, and a new test should keep that order.
    /// </summary>
    private static void Award(BoardFixture world, UserColor burner, int points)
    {
        world.Game.ReplaceUserAward(burner);
        world.Game.ReplaceAwardPoints(points);
        world.Game.ReplaceRewardTargetModels(new());
        world.Game.isAwarding = true;
    }
}
