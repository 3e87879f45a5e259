/*
 * Checks what RingOnTargetHandler does when a ring lands on a disc of the player's own colour or
 * of the other one. The first case raises the disc's multiplier and enters the next round after a
 * delay; the second turns the disc and leaves the rest to the burn check. Two more tests make a
 * step fail and expect a log line and the next round, so that the match does not hang.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;

namespace RingDuel.Game.Tests.Board;

public class RingOnTargetRulesTests
{
    // Multiplier before the hit, whether the doubled-points effect plays.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void A_ring_on_its_own_colour_raises_the_multiplier_and_ends_the_turn_a_second_later(int before, bool doubledEffect)
    {
        var world = new BoardFixture("....", "....", "....", "....");
        var disc = world.MakeDisc(UserColor.Red, new Vector2Int(1, 2), before);
        world.Grid[1, 2] = disc;
        var handler = Handler(world);

        handler.RingOnSameColor(world.Game, world.Red, disc);

        var after = before + 1;
        Assert.Equal(after, disc.multiplier.Value);
        // The reward follows the new multiplier at 30 a step: going from 1 to 2 gives 60, going
        // from 5 to 6 gives 180.
        Assert.Equal(30 * after, disc.rewardPoints.Value);
        Assert.Equal(after, disc.holeView.Value.Multiplier);
        Assert.Equal($"<size='6'>x</size>{after}", disc.holeView.Value.MultiplierText);
        Assert.True(disc.holeView.Value.IsMultiplierShown);
        // The "doubled" effect belongs to the step from 1 to 2 alone. In that case the first
        // effect is a plain "hit"; from a higher multiplier it is "doubled hit".
        Assert.Equal(doubledEffect, world.Effects.Made.Contains("doubled"));
        Assert.Equal(before == 1 ? "hit" : "doubled hit", world.Effects.Made[0]);
        Assert.Equal(1, world.Red.zeroTurns.Value);
        var sent = Assert.Single(world.Analytics.Events);
        Assert.Equal(("double_disc_points", "(1, 2)"), (sent.Key, sent.Properties["disc_index"]));

        // Brackets the one-second delay: nothing is entered after 59 frames, and the state has
        // been entered by frame 61, which leaves a frame of slack on either side.
        world.Frames(59);
        Assert.Empty(world.States.Entered);
        world.Frames(2);
        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
    }

    [Fact]
    public void A_ring_on_the_other_colour_turns_the_disc_after_its_animation_and_asks_for_the_burn_check()
    {
        var world = new BoardFixture("BBBR", "....", "....", "....");
        var disc = world.At(3, 0);
        disc.ReplaceMultiplier(3);
        disc.ReplaceRewardPoints(30);
        var (burn, _) = BurnRulesTests.BurnSystem(world);
        var animation = world.Animations[disc];
        // Holds the animation open, so that the state before the disc turns can be checked apart
        // from the state after it.
        animation.CompleteAtOnce = false;

        Handler(world).RingOnOppositeColor(world.Game, world.Blue, disc);

        // The event is sent when the ring lands, while the disc is still red and no burn check has
        // been asked for.
        var sent = Assert.Single(world.Analytics.Events);
        Assert.Equal("disc_turn", sent.Key);
        Assert.Equal(UserColor.Red, disc.color.Value);
        Assert.False(world.Board.isCheckBurn);

        // Plays the end of the animation: this callback changes the colour and raises the burn
        // check.
        animation.PendingTurn!();

        Assert.Equal(UserColor.Blue, disc.color.Value);
        // Turning changes only the owner; the multiplier and reward gathered earlier pass to the
        // new colour.
        Assert.Equal((3, 30), (disc.multiplier.Value, disc.rewardPoints.Value));
        Assert.Same(disc, world.Board.targetToCheck.Value);
        Assert.True(world.Board.isCheckBurn);
        Assert.Empty(world.States.Entered);

        // The burn check takes it from here: a row of four blue.
        burn.Execute();
        Assert.Equal(new[] { "....", "....", "....", "...." }, world.Rows());
        // The turned disc counts its stored reward of 30 and is not multiplied by 3 again, so the
        // award is 60.
        Assert.Equal(10 + 10 + 10 + 30, world.Game.awardPoints.Value);
    }

    [Fact]
    public void A_failure_while_multiplying_is_logged_and_the_match_moves_on_to_its_next_round()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        world.Effects.FailHit = new InvalidOperationException("effect template missing");

        Handler(world).RingOnSameColor(world.Game, world.Red, world.At(0, 0));

        Assert.True(world.LogLines.Contains("effect template missing"));
        // No frames are run here, so after a failure the next round is entered at once, without
        // the usual second of delay.
        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
    }

    [Fact]
    public void A_failure_after_the_turn_is_logged_and_the_match_moves_on_to_its_next_round()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        // This view has no board behind it, so the handler fails only after the turn, when it
        // reaches for the pattern.
        world.Game.ReplaceArenaPatternView(world.MakeView(new Vector2Int(9, 9)).SceneObject.AddComponent<ArenaPatternView>());

        Handler(world).RingOnOppositeColor(world.Game, world.Blue, world.At(0, 0));

        Assert.True(world.LogLines.Contains("no board"));
        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
    }

    /// <summary>
    /// The handler's delays run on the fixture's own loop, which is why Frames can move them
    /// forward.
    /// </summary>
    private static RingOnTargetHandler Handler(BoardFixture world) =>
        new(world.States, world.Handler, world.Effects, world.Analytics, world.Loop.Tasks, world.Lifetime, world.Log);
}
