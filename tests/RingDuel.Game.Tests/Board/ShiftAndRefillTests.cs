/*
 * Tests the step that slides a four by four board along and refills it, and the system that takes
 * burnt discs away. ShiftSystem builds the shift system over a BoardFixture with queued patterns
 * and a maker that records new discs; a test queues patterns, then Shift raises the flag and runs
 * the system once. Boards are written as one string per row, with a dot for a hole, and cells are
 * addressed as x, then row. Later shifts depend on the side and the queues the earlier ones left
 * behind.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Rules;

namespace RingDuel.Game.Tests.Board;

public class ShiftAndRefillTests
{
    // Board before, the refill pattern (1 = Red, anything else Blue), board after one shift from the right.
    [Theory]
    [InlineData(new[] { "R.B.", "RRRR", "B..B", "...." }, new[] { "1200", "0000", "2121", "1111" }, new[] { "RBRB", "RRRR", "BBBR", "RRRR" })]
    [InlineData(new[] { "....", "BBBB", "R...", "RRRR" }, new[] { "1122", "1111", "2222", "1111" }, new[] { "RRBB", "BBBB", "RBBB", "RRRR" })]
    public void The_first_shift_slides_each_row_left_and_fills_from_the_right_in_queue_order(string[] before, string[] pattern, string[] after)
    {
        // In the first case row 0, "R.B.", closes up to "RB" and takes 1 and 2 from "1200", giving
        // "RBRB"; row 2, "B..B", becomes "BB" and takes 2 and 1, giving "BBBR". A full row takes
        // nothing.
        var world = new BoardFixture(before);
        var (system, patterns, maker) = ShiftSystem(world);
        patterns.Add(pattern);

        Shift(world, system);

        Assert.Equal(after, world.Rows());
        Assert.Equal(PatternSide.Right, world.Board.currentPatternSide.Value);
        // New discs set out from the right-hand position of their own row, from where they travel
        // to their cell.
        Assert.All(maker.Made, m => Assert.Equal(world.View.RightTargetsPositions[m.Index.y], m.Start));
        Assert.All(maker.Made, m => Assert.Equal(1, m.Multiplier));
    }

    [Fact]
    public void Shifts_alternate_sides_and_keep_the_remaining_discs_in_order()
    {
        var world = new BoardFixture("R.B.", "RRRR", "RRRR", "RRRR");
        var (system, patterns, _) = ShiftSystem(world);
        patterns.Add("2100", "1111", "1111", "1111");
        patterns.Add("2100", "1111", "1111", "1111");

        Shift(world, system);
        // "R.B." closes up to "RB" and then takes 2 and 1, so B and R follow.
        Assert.Equal("RBBR", world.Rows()[0]);
        // The old B moved from x 2 to x 1, and its index component must move with it or it would
        // disagree with the grid.
        Assert.Equal(new Vector2Int(1, 0), world.At(1, 0).index.Value);

        // Burn the two new discs of row 0 and shift again: from the left this time, first queue value nearest.
        Burn(world, 1, 0);
        Burn(world, 2, 0);
        Shift(world, system);

        Assert.Equal(PatternSide.Left, world.Board.currentPatternSide.Value);
        // Burning leaves "R..R", which slides right to "..RR". The second pattern's 2 goes next to
        // the remaining discs and its 1 outside that, giving "RBRR". The zeros left over from the
        // first pattern are not used, as they belong to the right side.
        Assert.Equal("RBRR", world.Rows()[0]);
        Assert.Equal(2, patterns.Taken);
        Assert.Equal(new[] { "RRRR", "RRRR", "RRRR" }, world.Rows()[1..]);
    }

    [Fact]
    public void A_row_whose_queue_runs_dry_takes_a_whole_new_pattern_into_every_row()
    {
        var world = new BoardFixture("....", "RRRR", "....", "RRRR");
        var (system, patterns, _) = ShiftSystem(world);
        patterns.Add("1111", "2222", "2222", "2222");
        patterns.Add("2222", "1111", "1111", "1111");
        Shift(world, system);
        Assert.Equal(new[] { "RRRR", "RRRR", "BBBB", "RRRR" }, world.Rows());

        for (var x = 0; x < 4; x++)
        {
            // Rows 0 and 2 are emptied, so each needs four new discs although the first shift used
            // up all four values in its queue.
            Burn(world, x, 0);
            Burn(world, x, 2);
        }

        // Row 0 finds its queue dry and draws a new pattern into every row; row 2 then uses what that gave it.
        world.Board.ReplaceCurrentPatternSide(PatternSide.Left);
        // With the last side set to left, this shift comes from the right again and so meets the
        // same queues as the first one.
        Shift(world, system);

        Assert.Equal(new[] { "BBBB", "RRRR", "RRRR", "RRRR" }, world.Rows());
        // Rows 1 and 3 were full both times and keep 4 + 4 = 8 values; rows 0 and 2 received 4
        // twice and used them all.
        Assert.Equal(new[] { 0, 8, 0, 8 }, world.Board.rightPattern.Value.Select(q => q.Count).ToArray());
    }

    [Fact]
    public void The_next_turn_begins_one_second_after_the_shift_never_earlier()
    {
        var world = new BoardFixture("RRRR", "RRRR", "RRRR", "RRR.");
        var (system, patterns, _) = ShiftSystem(world);
        patterns.Add("1111", "1111", "1111", "1111");

        Shift(world, system);
        // 59 frames fall just short of one second and the two after them go just past it, so both
        // an early and a missing start of the turn are caught.
        world.Frames(59);
        Assert.Empty(world.States.Entered);
        world.Frames(2);

        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
        Assert.False(world.Board.isShifting);
    }

    // Board multiplier, the two draws, the multiplier a new Red disc gets (player chance 0.5, general 1).
    [Theory]
    [InlineData(1, 0.0f, 0.0f, 1, 0)]
    [InlineData(3, 0.2f, 0.4f, 3, 2)]
    [InlineData(3, 0.2f, 0.6f, 1, 2)]
    public void New_discs_carry_the_board_multiplier_only_once_a_track_has_started_and_both_draws_pass(
        int boardMultiplier, float first, float second, int expected, int draws)
    {
        // The board has a single hole, so exactly one disc is made and its multiplier can be read
        // without searching.
        var world = new BoardFixture("RRR.", "RRRR", "RRRR", "RRRR");
        var random = new FixedRandom(first, second);
        var (system, patterns, maker) = ShiftSystem(world, random);
        patterns.Add("1111", "1111", "1111", "1111");
        world.Board.ReplaceNewTargetsPointsMultiplier(boardMultiplier);

        Shift(world, system);

        Assert.Equal(expected, Assert.Single(maker.Made).Multiplier);
        // At board multiplier 1 nothing is drawn at all. At 3 both draws are made: a second draw
        // of 0.4 is within the 0.5 chance and the disc gets 3, while 0.6 is not and it gets 1.
        Assert.Equal(draws, random.Draws);
    }

    [Fact]
    public void A_burnt_disc_disappears_for_half_a_second_and_its_entity_is_flagged_to_go()
    {
        var world = new BoardFixture("R...", "....", "....", "....");
        var disc = world.At(0, 0);
        var system = new HoleDestroySystem(world.Contexts.hole);

        disc.isDestroy = true;
        system.Execute();

        // The view component is gone as soon as the animation has been started, and the entity is
        // only marked for disposal here, not removed.
        Assert.Equal(new[] { "Disappear" }, world.Animations[disc].Played);
        Assert.False(disc.hasHoleView);
        Assert.True(disc.isDispose);
    }

    internal static (ShiftAndGenerateTargetsSystem, QueuedPatterns, DiscMaker) ShiftSystem(BoardFixture world, FixedRandom? random = null)
    {
        var patterns = new QueuedPatterns();
        var maker = new DiscMaker(world);
        var system = new ShiftAndGenerateTargetsSystem(world.Contexts.arenaPattern);
        system.Construct(patterns, maker, world.States, world.Loop.Tasks, world.Lifetime, random ?? new FixedRandom(), world.Log);
        return (system, patterns, maker);
    }

    private static void Shift(BoardFixture world, ShiftAndGenerateTargetsSystem system)
    {
        // The flag is what asks for a shift, so it goes up before the system is run by hand; it is
        // down again once the next round has begun.
        world.Board.isShifting = true;
        system.Execute();
    }

    private static void Burn(BoardFixture world, int x, int y)
    {
        // The disc is flagged while the grid can still find it, and then its cell is cleared so
        // that the next shift sees a hole.
        world.At(x, y).isDestroy = true;
        world.Grid[x, y] = null;
    }
}
