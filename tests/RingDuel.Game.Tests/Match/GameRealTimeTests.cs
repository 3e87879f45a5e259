/*
 * Checks which seconds count as played time in a match. One test runs a whole match rig and reads
 * the total from the game-end analytics event; the other steps the application and match counters
 * on a bare loop, without a session.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Tests.Match;

public sealed class GameRealTimeTests
{
    [Fact]
    public void Game_real_time_leaves_out_seconds_under_a_stopped_clock_and_in_the_background()
    {
        using var rig = new MatchRig().WithMatch();
        var session = rig.Session;
        // The result is dropped: the call is there so that the handler exists before time is
        // stepped.
        rig.Container.Resolve<ApplicationTimeSpentHandler>();

        // The rig's set-up waits for the server in wall time, so it may already have counted a second.
        var before = rig.Container.Resolve<IGameTimePassedHandler>().GameSecondsPassed;
        rig.StepSeconds(30f);
        rig.Host.Runtime.Clock.TimeScale = 0f;
        rig.StepSeconds(20f);
        rig.Host.Runtime.Clock.TimeScale = 1f;
        rig.Host.SetApplicationPaused(true);
        rig.StepSeconds(15f);
        rig.Host.SetApplicationPaused(false);
        rig.StepSeconds(10f);
        session.EndGame(GameResultType.win);

        // Only the first 30 s and the last 10 s count; the 20 s at time scale 0 and the 15 s in
        // the background do not.
        Assert.Equal(before + 40, rig.Analytics.Last(SinglePlaySessionHandler.GameEndEvent)["game_real_time"]);
    }

    [Fact]
    public void A_matchs_counter_starts_at_zero_however_long_the_application_ran_before()
    {
        var world = new LoopWorld();
        var application = new ApplicationTimeSpentHandler(world.Loop, new ApplicationSessionService(world.Container.Resolve<ApplicationPause>(), world.Container.Resolve<Lifetime>()));
        world.StepSeconds(12f);

        using var match = new GameTimePassedHandler(application);
        world.StepSeconds(5f);
        Assert.Equal(5, match.GameSecondsPassed);

        // Disposing freezes the count at 5. The using statement disposes again at the end, so a
        // second Dispose must do no harm.
        match.Dispose();
        world.StepSeconds(3f);
        Assert.Equal(5, match.GameSecondsPassed);
    }
}
