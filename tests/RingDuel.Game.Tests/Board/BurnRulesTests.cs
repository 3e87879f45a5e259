/*
 * Checks which discs burn after a throw and what the burn does to the score, the board and the
 * turn. Boards are drawn as strings, one per row from the top, with R and B for the players' discs
 * and a dot for an empty cell. The finder, the award service and the strike line measure are
 * tested directly, and CheckToBurnTargetsSystem is tested with them wired together. For the
 * system, BurnSystem builds it, Check marks a disc on the board entity, and Execute does the work;
 * the fixture's states, sounds and analytics record the outcome.
 */
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Board;

public class BurnRulesTests
{
    // Board, the turned disc (already in the thrower's colour), and the discs that burn in burn order.
    public static TheoryData<string[], int, int, string> Runs => new()
    {
        { new[] { "RRRB", "B.B.", "....", "...." }, 2, 0, "(2, 0) (1, 0) (0, 0)" },
        { new[] { "RRRR", "B.B.", "....", "...." }, 1, 0, "(1, 0) (2, 0) (3, 0) (0, 0)" },
        { new[] { "RB..", "RB..", "R...", "B..." }, 0, 1, "(0, 1) (0, 2) (0, 0)" },
        { new[] { "RB..", "R...", "R...", "R..." }, 0, 2, "(0, 2) (0, 3) (0, 1) (0, 0)" },
        { new[] { "RRRB", "R...", "R...", "B..." }, 0, 0, "(0, 0) (1, 0) (2, 0) (0, 1) (0, 2)" },
        { new[] { "BRRR", "BBRB", "..R.", "...." }, 2, 0, "(2, 0) (3, 0) (1, 0) (2, 1) (2, 2)" },
        { new[] { "RR.B", "....", "....", "...." }, 1, 0, "" },
        { new[] { "RB..", "BR..", "..R.", "...." }, 1, 1, "" },
        { new[] { "RRBR", "....", "....", "...." }, 1, 0, "" },
    };

    /// <summary>
    /// The result starts with the turned disc, then goes right, left, down and up, each outwards
    /// from it. For "RRRR" turned at (1, 0) that gives (2, 0), (3, 0) and then (0, 0). A gap, a
    /// disc of the other colour or a diagonal yields no run, and a disc where a row and a column
    /// cross is listed once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_of_three_or_more_through_the_turned_disc_burn_along_rows_and_columns(string[] rows, int x, int y, string burnt)
    {
        var world = new BoardFixture(rows);
        var finder = new ConnectedTargetsFinder(world.Handler);

        var found = finder.FindConnectedTargets(new Vector2Int(x, y), UserColor.Red);

        // Compares a joined string, so the burn order is checked as well as the set of cells.
        Assert.Equal(burnt, Cells(found));
    }

    /// <summary>
    /// The colour argument overrides the examined disc only: (2, 0) is blue yet completes R R R
    /// when asked for red, and (1, 0) is red yet completes B B B when asked for blue.
    /// </summary>
    [Fact]
    public void A_hypothetical_hit_counts_the_examined_disc_whatever_its_present_colour()
    {
        var world = new BoardFixture("RRBB", "....", "....", "....");
        var finder = new ConnectedTargetsFinder(world.Handler);

        Assert.Equal("(2, 0) (1, 0) (0, 0)", Cells(finder.FindConnectedTargets(new Vector2Int(2, 0), UserColor.Red)));
        Assert.Equal("(1, 0) (2, 0) (3, 0)", Cells(finder.FindConnectedTargets(new Vector2Int(1, 0), UserColor.Blue)));
    }

    [Fact]
    public void A_burn_credits_the_thrower_empties_the_cells_flags_the_discs_and_starts_the_award()
    {
        var world = new BoardFixture("RRRB", "BBRB", "..R.", "....");
        var (system, lines) = BurnSystem(world);
        var turned = world.At(2, 0);
        Check(world, turned);

        system.Execute();

        // The row burns (2, 0), (1, 0) and (0, 0); the column (2, 1) and (2, 2).
        Assert.Equal(new[] { (new Vector2Int(2, 0), 5) }, lines.Spawned);
        // The five burnt cells are now dots, while every blue disc, including the three in row 1,
        // is untouched.
        Assert.Equal(new[] { "...B", "BB.B", "....", "...." }, world.Rows());
        // In this fixture a disc is worth 10 in row 0, 20 in row 1 and 30 in row 2, so the three
        // in the row and two more in the column make 80.
        Assert.Equal(10 + 10 + 10 + 20 + 30, world.Game.awardPoints.Value);
        Assert.Equal(UserColor.Red, world.Game.userAward.Value);
        Assert.Equal(5, world.Game.rewardTargetModels.Value.Count);
        Assert.True(world.Game.isAwarding);
        Assert.Equal(5, world.Red.targetsToBurnPositions.Value.Count);
        // As the first award, 80 becomes the total, the best and the worst sequence at once.
        Assert.Equal((80, 80, 80), (world.Red.totalEarnedPoints.Value, world.Red.bestSequence.Value, world.Red.worstSequence.Value));
        Assert.Equal(new[] { CheckToBurnTargetsSystem.BurnSound }, world.Sounds.Played);
        var burning = Assert.Single(world.Analytics.Events);
        Assert.Equal((AnalyticsConstants.Networks, "discs_burning"), (burning.Networks, burning.Key));
        Assert.Equal(80, burning.Properties["award_points"]);
        Assert.Equal(5, burning.Properties["discs_count"]);
        Assert.Equal("user", burning.Properties["player_type"]);
        // A burn enters no state itself; the raised isAwarding flag carries the turn on.
        Assert.Empty(world.States.Entered);
        // The discs are only flagged at this point and still exist as entities, which is why they
        // can be counted.
        Assert.Equal(5, world.Contexts.hole.GetEntities().Count(d => d.isDestroy));
        // The request is used up: both the flag and the disc to check are gone, so the next Check
        // starts from a clean board entity.
        Assert.False(world.Board.isCheckBurn);
        Assert.False(world.Board.hasTargetToCheck);
    }

    [Fact]
    public void A_turned_disc_that_completes_no_run_ends_the_turn_as_a_zero_turn_without_award()
    {
        var world = new BoardFixture("RRBB", "....", "....", "....");
        var (system, lines) = BurnSystem(world);
        // Makes it Blue's turn, so the zero turn is expected on Blue. The disc at (2, 0) has only
        // (3, 0) beside it, a run of two.
        world.Game.ReplaceUserTurn(UserColor.Blue);
        Check(world, world.At(2, 0));

        system.Execute();

        Assert.Equal(1, world.Blue.zeroTurns.Value);
        Assert.Equal(new[] { "NextRoundGameState" }, world.States.Entered);
        Assert.Empty(lines.Spawned);
        Assert.Empty(world.Sounds.Played);
        Assert.Empty(world.Analytics.Events);
        Assert.False(world.Game.isAwarding);
    }

    [Fact]
    public void A_second_burn_before_the_rewards_are_reset_replaces_the_award_and_raises_the_flag_again()
    {
        var world = new BoardFixture("RRRB", "BBBR", "....", "....");
        var (system, _) = BurnSystem(world);
        // Collects the game entity whenever the Awarding flag is added, which shows whether the
        // flag was raised anew and not merely left up.
        var awarding = world.Contexts.game.CreateCollector(GameMatcher.Awarding);

        Check(world, world.At(0, 0));
        system.Execute();
        Assert.Equal(1, awarding.Count);
        // Emptied so that the count after the second burn can only come from that burn.
        awarding.ClearCollectedEntities();

        Check(world, world.At(1, 1));
        system.Execute();

        // The second award replaces the first: three discs of row 1 give 60, not 30 + 60 = 90.
        Assert.Equal(3 * 20, world.Game.awardPoints.Value);
        Assert.Equal(UserColor.Blue, world.Game.userAward.Value);
        // ResetRewards was never called, so the flag was still up; the collector sees it again
        // only if the system lowers it before raising it.
        Assert.Equal(1, awarding.Count);
        Assert.False(world.LogLines.Contains("failed"));
    }

    [Fact]
    public void Worst_sequence_takes_the_first_award_then_only_smaller_ones_best_only_larger()
    {
        var world = new BoardFixture();
        var award = new CalculatingAwardService(new GameProvider(world.Handler));

        // After 30, best and worst are both 30; 50 lifts the best only; 20 lowers the worst only.
        // The total adds up to 100.
        foreach (var points in new[] { 30, 50, 20 })
        {
            award.SetRewards(world.Red, points, new());
        }

        Assert.Equal((50, 20, 100), (world.Red.bestSequence.Value, world.Red.worstSequence.Value, world.Red.totalEarnedPoints.Value));
        // An empty set and null are both worth zero points and neither throws.
        Assert.Equal(0, award.CalculateRewards(new HashSet<HoleEntity>()));
        Assert.Equal(0, award.CalculateRewards(null));

        award.ResetRewards();
        Assert.False(world.Game.hasAwardPoints || world.Game.hasUserAward || world.Game.hasRewardTargetModels || world.Game.isAwarding);
    }

    /// <summary>
    /// The hit disc itself isn't counted. From the corner (0, 0), two burnt discs lie to the right
    /// and two below, and the sides without any are still listed with size 0.
    /// </summary>
    [Fact]
    public void Strike_lines_count_the_burnt_discs_on_each_side_of_the_hit_disc()
    {
        var world = new BoardFixture("RRRB", "R...", "R...", "....");
        var finder = new ConnectedTargetsFinder(world.Handler);
        var corner = world.At(0, 0);

        var lines = StrikeLinesSpawner.DefineStrikeLinesLenght(corner, finder.FindConnectedTargets(new Vector2Int(0, 0), UserColor.Red));

        Assert.Equal("Left 0, Right 2, Up 0, Down 2", string.Join(", ", lines.Select(l => $"{l.LineType} {l.Size}")));
    }

    /// <summary>
    /// Construct has to supply the services before the first Execute. The strike lines are returned
    /// with the system so that a test can read what was spawned.
    /// </summary>
    internal static (CheckToBurnTargetsSystem System, InstantStrikeLines Lines) BurnSystem(BoardFixture world)
    {
        var lines = new InstantStrikeLines();
        var system = new CheckToBurnTargetsSystem(world.Contexts.arenaPattern);
        system.Construct(
            new CalculatingAwardService(new GameProvider(world.Handler)),
            world.States,
            new ConnectedTargetsFinder(world.Handler),
            world.Sounds,
            world.Handler,
            world.Analytics,
            lines,
            world.Log);
        return (system, lines);
    }

    /// <summary>
    /// Sets the disc first, since the flag is what triggers the system. Lowering the flag before
    /// raising it guarantees a change, because setting a flag that is already up would trigger
    /// nothing.
    /// </summary>
    internal static void Check(BoardFixture world, HoleEntity disc)
    {
        world.Board.ReplaceTargetToCheck(disc);
        world.Board.isCheckBurn = false;
        world.Board.isCheckBurn = true;
    }

    private static string Cells(IEnumerable<HoleEntity> discs) => string.Join(" ", discs.Select(d => d.index.Value.ToString()));
}
