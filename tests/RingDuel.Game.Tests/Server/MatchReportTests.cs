/*
 * Plays matches through a real client world against the local server and checks what the match
 * reporter sends, what the server credits and what survives a quit. A test logs in, reports a
 * start and a result, and steps the world until an expected log line shows that the answer has
 * arrived, then asserts on resources, rewards and sent requests. The server, its faults and its
 * clock are shared by the tests of the class, so faults are cleared around each test. The clock
 * has to move on between a start and its win, which decides the order of steps in the tests.
 */
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>A match's start and result reported by the real client to the local server, and the rewards it credits.</summary>
public sealed class MatchReportTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private const string StartPath = "/api/v1/singleplayer/start";
    private const string FinishPath = "/api/v1/singleplayer/finish";

    private readonly LocalServerFixture _fixture;
    /// <summary>
    /// Each test case gets its own instance and so its own path. Only the test that restarts the
    /// game creates the folder and hands it to its worlds.
    /// </summary>
    private readonly string _device = Path.Combine(Path.GetTempPath(), "ringduel-device-" + Guid.NewGuid().ToString("N"));

    public MatchReportTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // A fault left behind on the shared server would otherwise answer this test's requests.
        _fixture.Server.Faults.ClearAll();
    }

    public void Dispose()
    {
        _fixture.Server.Faults.ClearAll();
        try
        {
            Directory.Delete(_device, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The test kept nothing on disk.
        }
    }

    [Fact]
    public void A_won_match_is_credited_once_with_the_servers_rewards_under_the_game_id_the_server_gave()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: KeepSessions);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();

        reporter.ReportStart(new LevelInfo(1, 1, 2));
        // The start must have reached the server before the clock moves. If the clock went first,
        // the start would be stamped with the later time and no match time would lie between it
        // and the win.
        world.StepUntil(() => world.LogLines.Contains("START_SINGLE_GAME: 200"), what: "the start's answer");

        // Ten throws take the server's clock on by more than they could take.
        _fixture.Clock.Advance(TimeSpan.FromMinutes(1));
        reporter.ReportFinish(GameResultType.win, new MatchFigures(80, 150, 10, 7));
        world.StepUntil(() => world.LogLines.Contains("The server recorded the match's win; it earned 2 rewards"), what: "the recorded win");

        // The win counts on the level the start named, and the level progress reads it back from the server.
        var levels = new LocationsContainer();
        levels.data.Add(new LocationLevelsContainer { locationId = 1, sublocations = [new SubLocationLevelsContainer { subLocationId = 1, levels = [new LevelDataWrapper { levelId = 1 }, new LevelDataWrapper { levelId = 2 }] }] });
        var loader = world.Container.Resolve<ILevelProgressLoader>();
        // The load is started but not awaited here, because it can only finish while StepUntil
        // keeps the world stepping.
        var loaded = loader.EnsureLoadedAsync(levels, CancellationToken.None);
        world.StepUntil(() => loaded.IsCompleted, what: "the level progress");
        Assert.Equal((1, 1, 0), (loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.wins, loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.attempts, loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.loses));
        // Level 2 is won and level 1 has never been played, so the next level to play is level 1,
        // although it comes before the won one.
        Assert.Equal(new LevelInfo(1, 1, 1), loader.Progress.FindNextLevelToPlay());

        var gameId = ((SinglePlayGameResponseDto)world.Contexts.ApplicationContext!.BattleContext.Value!).gameId!;
        Assert.Matches("^[0-9a-f]{32}$", gameId);
        Assert.Equal(50, Amount(world, BaseResourceType.COINS, 0));
        // Which ring the cards belong to is not fixed, so the three cards are counted as a sum
        // over rings 1 to 3.
        Assert.Equal(3, Enumerable.Range(1, 3).Sum(ring => Amount(world, BaseResourceType.CARD, ring)));

        // What the answer granted is there for the win popup, chest and all, until the next match starts.
        var granted = reporter.Rewards.CurrentValue!;
        Assert.Equal((50, 3, 1), (granted.Coins, granted.Cards, granted.LootBoxes.Count));
        Assert.InRange(granted.CardsRing, 1, 3);

        // The same result sent again (a resend after a lost answer) credits nothing more.
        var heard = false;
        // This goes straight to the REST layer, past the reporter, so a second request for the
        // same game id really leaves. A server that paid again would bring the coins to 100.
        world.Rest.FinishSingleGame(new FinishGameDto { gameId = gameId, gameResult = "win", durationSec = 80 }, _ => heard = true);
        world.StepUntil(() => heard, what: "the answer to the repeat");
        Assert.Equal(50, Amount(world, BaseResourceType.COINS, 0));

        // Starting a match clears the earlier rewards within the call, even for a null level, so
        // no step is needed before the check.
        reporter.ReportStart(null);
        Assert.Null(reporter.Rewards.CurrentValue);
    }

    [Fact]
    public void A_lost_match_is_recorded_and_credits_nothing_and_a_start_refused_for_good_leaves_the_result_unreported()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: KeepSessions);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();

        // The loss is reported with no step after the start and no move of the clock. It is
        // recorded all the same, so the wait that a win needs does not apply to it.
        reporter.ReportStart(new LevelInfo(1, 1, 1));
        reporter.ReportFinish(GameResultType.lose, new MatchFigures(60, 30, 6, 2));
        world.StepUntil(() => world.LogLines.Contains("The server recorded the match's lose; it earned 0 rewards"), what: "the recorded loss");
        Assert.Equal(0, Amount(world, BaseResourceType.COINS, 0));

        // A 400 refuses the start for good, unlike the 503 in the test below, which the client
        // retries. With times at 1 only this start is hit.
        _fixture.Server.Faults.ForceStatus("POST", StartPath, 400, times: 1);
        reporter.ReportStart(new LevelInfo(1, 1, 1));
        reporter.ReportFinish(GameResultType.win, new MatchFigures(60, 300, 6, 6));
        world.StepUntil(() => world.LogLines.Contains("The match's win is not reported: the server refused its start"), what: "the unreported win");
        // Thirty more frames give a wrongly sent result the time to show up. The one finish
        // request counted below is the loss from the first half of the test.
        world.Step(30);
        Assert.Equal(0, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(1, world.Http.Sent.Count(r => r.PathAndQuery == "/api/v1/singleplayer/finish"));
    }

    /// <summary>
    /// The failing request is answered with 503 twice and then let through, so it must leave
    /// exactly three times. The two cases differ in when the clock can move: before the result is
    /// reported if the start succeeds at once, or after it if the start is still being retried.
    /// </summary>
    [Theory]
    [InlineData(StartPath)]
    [InlineData(FinishPath)]
    public void A_server_failing_on_the_start_or_the_result_is_waited_out_like_a_lost_connection_and_the_win_is_paid_once(string failing)
    {
        using var world = new ClientWorld(_fixture.Server, bindings: KeepSessions);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();
        _fixture.Server.Faults.ForceStatus("POST", failing, 503, times: 2);
        if (failing == StartPath)
        {
            // Here the result is reported while the start is still failing, so the client may send
            // it as soon as the start gets through. Holding results until the clock has moved
            // keeps the server from refusing the win as too early.
            HoldResults();
        }

        reporter.ReportStart(new LevelInfo(1, 1, 1));
        if (failing == FinishPath)
        {
            // The start is answered normally in this case, so the clock can move before the result
            // is reported and the two forced failures are all that delays the win.
            PlayTheMatchOnceStarted(world);
        }

        reporter.ReportFinish(GameResultType.win, new MatchFigures(70, 300, 8, 6));
        if (failing == StartPath)
        {
            PlayTheMatchOnceStarted(world);
            ReleaseResults();
        }

        world.StepUntil(() => world.LogLines.Contains("The server recorded the match's win; it earned 2 rewards"), what: "the recorded win");
        Assert.True(world.LogLines.Contains("the server failed with 503; the request is sent again", RingDuel.Engine.Logging.LogLevel.Warning));
        world.StepUntil(() => !world.LostConnection.IsWaiting, what: "the end of the wait");

        Assert.False(world.Pause.OnPause.Value);
        // Two forced failures and one success make three. In the start case the held finish
        // requests are not counted, since their number depends on how often the client retried.
        Assert.Equal(3, world.Http.Sent.Count(r => r.PathAndQuery == failing));
        Assert.Equal(50, Amount(world, BaseResourceType.COINS, 0));
        Assert.False(world.LogLines.Contains("is not reported"));
    }

    /// <summary>
    /// Three client worlds over one data folder stand for three runs of the game on one device. The
    /// first quits with a request unanswered, the second must deliver the win after login, and the
    /// third must find nothing left to send.
    /// </summary>
    [Theory]
    [InlineData(StartPath)]
    [InlineData(FinishPath)]
    public void A_result_still_waiting_when_the_game_quits_is_sent_after_the_next_login_and_paid_once(string unanswered)
    {
        Directory.CreateDirectory(_device);
        using (var first = new ClientWorld(_fixture.Server, bindings: KeepSessions, dataFolder: _device))
        {
            first.LogInAsPlayer();
            // No count is given, and the fault is lifted by ClearAll only after the first world is
            // gone, so the request stays unanswered for that whole run.
            _fixture.Server.Faults.DropConnection("POST", unanswered);
            var reporter = first.Container.Resolve<IMatchReporter>();
            reporter.ReportStart(new LevelInfo(1, 1, 1));
            if (unanswered == FinishPath)
            {
                PlayTheMatchOnceStarted(first);
            }

            reporter.ReportFinish(GameResultType.win, new MatchFigures(90, 300, 9, 7));
            first.StepUntil(() => first.LostConnection.FirstLoseWorker is not null, what: "the lost request");
            first.Step(30);
            // This is checked while the first world is still alive: the result is on disk during
            // the run, and does not depend on an orderly quit.
            Assert.True(File.Exists(Path.Combine(_device, PendingMatchResults.FileName)));
        }

        _fixture.Server.Faults.ClearAll();
        using (var second = new ClientWorld(_fixture.Server, bindings: KeepSessions, dataFolder: _device))
        {
            // If the start never got through, the second run has to send it again before the
            // result, and the clock must move in between. The hold is set before login because
            // login sets the sending off. If only the result was lost, the server already has the
            // start and the clock moved in the first run.
            if (unanswered == StartPath)
            {
                HoldResults();
            }

            second.LogInAsPlayer();
            if (unanswered == StartPath)
            {
                PlayTheMatchOnceStarted(second);
                ReleaseResults();
            }

            second.StepUntil(() => second.LogLines.Contains("The server recorded the match's win; it earned 2 rewards"), what: "the kept win recorded");
            second.StepUntil(() => Amount(second, BaseResourceType.COINS, 0) == 50, what: "the server's coins in the warehouse");
            // Sixty more frames would let a second payment arrive and raise the 50 coins before
            // the final check.
            second.Step(60);

            Assert.Equal(50, Amount(second, BaseResourceType.COINS, 0));
            Assert.False(File.Exists(Path.Combine(_device, PendingMatchResults.FileName)));
        }

        // Sent once: the next start has nothing left to send.
        using var third = new ClientWorld(_fixture.Server, bindings: KeepSessions, dataFolder: _device);
        third.LogInAsPlayer();
        third.Step(60);
        Assert.DoesNotContain(third.Http.Sent, r => r.PathAndQuery is StartPath or FinishPath);
    }

    // The server refuses a win reported sooner after its start than its throws could take: until a test has moved
    // the server's clock on, results are answered as a failing server, which the client waits out.
    private void HoldResults() => _fixture.Server.Faults.ForceStatus("POST", FinishPath, 503);

    /// <summary>
    /// Removes only the fault on the finish path. The waiting result then gets through on one of
    /// the client's next tries.
    /// </summary>
    private void ReleaseResults() => _fixture.Server.Faults.Clear("POST", FinishPath);

    /// <summary>
    /// The log is searched from its beginning, so a second call in the same world would find the
    /// first match's line and not wait for the new start.
    /// </summary>
    private void PlayTheMatchOnceStarted(ClientWorld world)
    {
        world.StepUntil(() => world.LogLines.Contains("START_SINGLE_GAME: 200"), what: "the start's answer");
        _fixture.Clock.Advance(TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// The context holder is resolved while the bindings run, so it must already be bound by then.
    /// The tests read the game id back from the battle context in the same application context.
    /// </summary>
    private static void KeepSessions(RingDuel.Engine.Composition.DiContainer container) =>
        container.Bind<ISinglePlayService>().FromInstance(new SessionKeeper(container.Resolve<IApplicationContextHolder>()));

    /// <summary>
    /// Reads the amount once. The call can also subscribe to changes, but it gets an empty
    /// subscription and no callback, and only its return value is used.
    /// </summary>
    private static int Amount(ClientWorld world, BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }
}
