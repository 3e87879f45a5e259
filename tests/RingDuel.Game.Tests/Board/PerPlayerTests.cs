/*
 * Checks how burnt discs charge a player's booster. Each test puts a list of burn positions on the
 * Red user entity, runs OnUserTargetsBurnSystem once and reads the new charge, the progress
 * reported to BoostersSeen and the analytics events. The filling service behind the system is the
 * real one.
 */
using System.Numerics;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Tests.Board;

public class PerPlayerTests
{
    // Charge before, discs burnt, charge after, points earned, whether the booster is ready (maximum 5).
    [Theory]
    [InlineData(0, 3, 0, 0, false)]
    [InlineData(0, 4, 1, 1, false)]
    [InlineData(0, 5, 2, 2, false)]
    [InlineData(1, 6, 4, 3, false)]
    [InlineData(4, 6, 5, 3, true)]
    public void Burns_of_four_or_more_charge_the_booster_one_point_per_disc_beyond_the_third(
        int before, int burnt, int after, int earned, bool ready)
    {
        var world = new BoardFixture("....", "....", "....", "....");
        var boosters = new BoostersSeen();
        var system = BurnSystem(world, boosters);
        world.Red.ReplaceBoosterActivationFieldPoints(before);
        // Each position has its own X, so the test can tell which discs were reported: those from
        // the fourth on.
        var positions = Enumerable.Range(1, burnt).Select(i => new Vector3(i, 0f, 0f)).ToList();

        world.Red.AddTargetsToBurnPositions(positions);
        system.Execute();

        // With 1 before and 6 burnt, 6 - 3 = 3 gives 4. With 4 before, the sum of 7 stops at 5,
        // yet the event still reports 3 points earned.
        Assert.Equal(after, world.Red.boosterActivationFieldPoints.Value);
        Assert.Equal(ready, world.Red.isBoosterReadyToUse);
        // The positions are taken off the entity even when the burn was too small to earn
        // anything.
        Assert.False(world.Red.hasTargetsToBurnPositions);
        if (earned == 0)
        {
            Assert.Empty(boosters.Progress);
            Assert.Empty(world.Analytics.Events);
            return;
        }

        var progress = Assert.Single(boosters.Progress);
        Assert.Equal(positions.Skip(3), progress.Positions);
        var sent = Assert.Single(world.Analytics.Events);
        Assert.Equal(("booster_filling", earned, after), (sent.Key, sent.Properties["booster_earned_points"], sent.Properties["booster_total_points"]));
    }

    [Fact]
    public void A_full_booster_takes_no_charge_and_sends_nothing()
    {
        var world = new BoardFixture("....", "....", "....", "....");
        var boosters = new BoostersSeen();
        var system = BurnSystem(world, boosters);
        // 5 is the maximum, so the six discs below, which would otherwise earn 3, change nothing
        // and report nothing.
        world.Red.ReplaceBoosterActivationFieldPoints(5);

        world.Red.AddTargetsToBurnPositions(Enumerable.Repeat(Vector3.Zero, 6).ToList());
        system.Execute();

        Assert.Empty(boosters.Progress);
        Assert.Empty(world.Analytics.Events);
        Assert.False(world.Red.hasTargetsToBurnPositions);
    }

    private static OnUserTargetsBurnSystem BurnSystem(BoardFixture world, BoostersSeen boosters)
    {
        var system = new OnUserTargetsBurnSystem(world.Contexts.user);
        // The system gets its service through Construct, which has to happen before the first
        // Execute.
        system.Construct(new BoosterFillingService(boosters, world.Analytics, new GameProvider(world.Handler)));
        return system;
    }
}
