/*
 * Plays whole matches in a headless game host wired to an embedded server, and judges them by the
 * host's log lines, the coin balance and the win popup. Each test first calls StartOrdinaryMatch,
 * which returns once a turn has begun and the battle context holds the server's game id. One test
 * then wins by dragging rings, while the other two call EndGame on the match scene's session
 * handler. The server's verdict is awaited in the log before Coins is read, since the balance
 * depends on that answer.
 */
using System.Numerics;
using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Tutorial;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>An ordinary match of the composed game reports itself to the embedded server and gets its rewards.</summary>
public sealed class MatchReportRoadTests
{
    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void A_match_won_by_its_throws_reports_what_it_took_and_the_server_pays_it()
    {
        // The bot throws its rings away, so the player's own throws win the match.
        using var host = StartOrdinaryMatch((name, container) =>
        {
            // The override is called with a scene name and its container, so the bot is replaced
            // in the match scene alone. WideBot keeps the container and resolves from it only when
            // a throw is asked for.
            if (name == SceneService.GAME_SCENE_NAME)
            {
                container.Bind<IBotThrowService>().FromInstance(new WideBot(container));
            }
        });
        var finger = new Random(7);
        // At most 36000 steps. Running out is not reported here; the wait for the payment below
        // then fails.
        for (var frame = 0; frame < 60 * 60 * 10 && !host.LogLines.Contains("/api/v1/singleplayer/finish"); frame++)
        {
            if (MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host))
            {
                // The sideways pull lies between -0.8 and 0.8: a draw of 0.75 gives 0.25 * 1.6 =
                // 0.4. The fixed seed repeats the same draws on each run.
                MatchDriving.Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(((float)finger.NextDouble() - 0.5f) * 1.6f, -2.6f));
            }

            host.Step();
        }

        Assert.True(host.StepUntilAnswered(() => host.LogLines.Contains("The server recorded the match's win; it earned 2 rewards"), Answers), "the win was never paid");
        Assert.Equal(50, Coins(host));
        // Searches the whole log, so a refusal before the payment fails the test too.
        Assert.False(host.LogLines.Contains("The server refused"), "an honest match was refused");

        // The win popup shows what the answer granted: the coins, the cards and the chest put into a slot.
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        // Waits for the coins view to be active, not just for the popup, because the texts read
        // below come with the rewards.
        Assert.True(host.StepUntil(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { _rewardsView._coins.ActiveSelf: true }, 120), "the win popup shows no rewards");
        var rewards = ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._rewardsView!;
        Assert.Equal(("+50", "+3", WinRewardsView.ChestInSlot), (rewards.CoinsText, rewards.CardsText, rewards.ChestText));
        Assert.True(rewards._cards!.ActiveSelf && rewards._chest!.ActiveSelf);
    }

    [Fact]
    public void A_lost_match_reports_its_start_and_its_result_and_earns_nothing()
    {
        using var host = StartOrdinaryMatch(null);
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.lose);

        Assert.True(host.StepUntilAnswered(() => host.LogLines.Contains("The server recorded the match's lose"), Answers), "the result was never recorded");
        Assert.Equal(0, Coins(host));
    }

    [Fact]
    public void A_win_no_match_can_be_is_refused_by_the_server_and_kept_as_a_lost_report()
    {
        using var host = StartOrdinaryMatch(null);
        // Claims the win straight after the start, before the test has made a single drag.
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);

        Assert.True(host.StepUntilAnswered(() => host.LogLines.Contains("The server refused the match's win (code 1106)"), Answers), "the refusal was never heard");
        // Gives a late reward or error time to appear before the checks that there is none.
        host.Step(30);
        Assert.Equal(0, Coins(host));
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Line));
    }

    // A new account's first run goes straight into a match; with the tutorials passed it is an ordinary one, whose
    // session takes the game id the server gave.
    private static GameHost StartOrdinaryMatch(Action<string, Engine.Composition.DiContainer>? overrides)
    {
        // Left unstarted so that the passed tutorials are in the preferences before Start runs.
        var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), privacyAccepted: true, start: false, overrides: overrides);
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        host.Runtime.Start();
        // Either side may have the first turn, so both states count as a beginning.
        Assert.True(host.StepUntilAnswered(() => MatchDriving.Current(host) is AimGameState or BotThrowState, Answers), "no match began");
        var contexts = host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationContextHolder>();
        // A null or different context value simply fails the pattern, and stepping goes on until
        // the 32-character id arrives.
        Assert.True(
            host.StepUntilAnswered(() => contexts.ApplicationContext!.BattleContext.Value is SinglePlayGameResponseDto { gameId.Length: 32 }, Answers),
            "the match never got the server's game id");
        return host;
    }

    private static int Coins(GameHost host)
    {
        // The call demands a ref subscription; only the returned amount matters here, so no
        // callback is given.
        IDisposable? none = null;
        return host.ProjectContainer.Resolve<IGameResourceWarehouseService>()
            .TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
    }

    // Throws straight back down, off every disc.
    private sealed class WideBot(Engine.Composition.DiContainer container) : IBotThrowService
    {
        public Task AutoThrow(BotEntity botEntity, CancellationToken cancellationToken = default)
        {
            var rings = container.Resolve<IECSContextHandler>().Context.ring.GetEntities();
            // With no ring nothing is thrown, and a ring that already has a force keeps it.
            if (rings.Length > 0 && !rings[0].hasThrowForce)
            {
                rings[0].AddThrowForce(new Vector2(0f, -1f), BotThrowService.ThrowForceAmplitude);
            }

            return Task.CompletedTask;
        }
    }
}
