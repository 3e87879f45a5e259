using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>A match's start and result reported by the real client to the local server, and the rewards it credits.</summary>
public sealed class MatchReportTests : IClassFixture<LocalServerFixture>
{
    private const string StartPath = "/api/v1/singleplayer/start";

    private readonly LocalServerFixture _fixture;

    public MatchReportTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void A_won_match_is_credited_once_with_the_servers_rewards_under_the_game_id_the_server_gave()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: KeepSessions);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();

        reporter.ReportStart(new LevelInfo(1, 1, 2));
        world.StepUntil(() => world.LogLines.Contains("START_SINGLE_GAME: 200"), what: "the start's answer");

        // Ten throws take the server's clock on by more than they could take.
        _fixture.Clock.Advance(TimeSpan.FromMinutes(1));
        reporter.ReportFinish(GameResultType.win, new MatchFigures(80, 150, 10, 7));
        world.StepUntil(() => world.LogLines.Contains("The server recorded the match's win; it earned 2 rewards"), what: "the recorded win");

        // The win counts on the level the start named, and the level progress reads it back from the server.
        var levels = new LocationsContainer();
        levels.data.Add(new LocationLevelsContainer { locationId = 1, sublocations = [new SubLocationLevelsContainer { subLocationId = 1, levels = [new LevelDataWrapper { levelId = 1 }, new LevelDataWrapper { levelId = 2 }] }] });
        var loader = world.Container.Resolve<ILevelProgressLoader>();
        var loaded = loader.EnsureLoadedAsync(levels, CancellationToken.None);
        world.StepUntil(() => loaded.IsCompleted, what: "the level progress");
        Assert.Equal((1, 1, 0), (loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.wins, loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.attempts, loader.Progress.GetLevelProgress(new LevelInfo(1, 1, 2))!.loses));
        Assert.Equal(new LevelInfo(1, 1, 1), loader.Progress.FindNextLevelToPlay());

        var gameId = ((SinglePlayGameResponseDto)world.Contexts.ApplicationContext!.BattleContext.Value!).gameId!;
        Assert.Matches("^[0-9a-f]{32}$", gameId);
        Assert.Equal(50, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(3, Enumerable.Range(1, 3).Sum(ring => Amount(world, BaseResourceType.CARD, ring)));

        // The same result sent again (a resend after a lost answer) credits nothing more.
        var heard = false;
        world.Rest.FinishSingleGame(new FinishGameDto { gameId = gameId, gameResult = "win", durationSec = 80 }, _ => heard = true);
        world.StepUntil(() => heard, what: "the answer to the repeat");
        Assert.Equal(50, Amount(world, BaseResourceType.COINS, 0));
    }

    [Fact]
    public void A_lost_match_is_recorded_and_credits_nothing_and_a_refused_start_leaves_the_result_unreported()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: KeepSessions);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();

        reporter.ReportStart(new LevelInfo(1, 1, 1));
        reporter.ReportFinish(GameResultType.lose, new MatchFigures(60, 30, 6, 2));
        world.StepUntil(() => world.LogLines.Contains("The server recorded the match's lose; it earned 0 rewards"), what: "the recorded loss");
        Assert.Equal(0, Amount(world, BaseResourceType.COINS, 0));

        _fixture.Server.Faults.ForceStatus("POST", StartPath, 500, times: 1);
        reporter.ReportStart(new LevelInfo(1, 1, 1));
        reporter.ReportFinish(GameResultType.win, new MatchFigures(60, 300, 6, 6));
        world.StepUntil(() => world.LogLines.Contains("The match's win is not reported: the server refused its start"), what: "the unreported win");
        world.Step(30);
        Assert.Equal(0, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(1, world.Http.Sent.Count(r => r.PathAndQuery == "/api/v1/singleplayer/finish"));
    }

    private static void KeepSessions(RingDuel.Engine.Composition.DiContainer container) =>
        container.Bind<ISinglePlayService>().FromInstance(new SessionKeeper(container.Resolve<IApplicationContextHolder>()));

    private static int Amount(ClientWorld world, BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }
}
