using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Tutorial;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>An ordinary match of the composed game reports itself to the embedded server and gets its rewards.</summary>
public sealed class MatchReportRoadTests
{
    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(GameResultType.win, 50)]
    [InlineData(GameResultType.lose, 0)]
    public void An_ordinary_match_reports_its_start_and_its_result_and_the_server_rewards_a_win(GameResultType result, int coins)
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), privacyAccepted: true, start: false);
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        host.Runtime.Start();

        // A new account's first run goes straight into a match; with the tutorials passed it is an ordinary one.
        Assert.True(host.StepUntilAnswered(() => MatchDriving.Current(host) is AimGameState or BotThrowState, Answers), "no match began");

        // The session takes the game id the server gave.
        var contexts = host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationContextHolder>();
        Assert.True(
            host.StepUntilAnswered(() => contexts.ApplicationContext!.BattleContext.Value is SinglePlayGameResponseDto { gameId.Length: 32 }, Answers),
            "the match never got the server's game id");

        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<ISinglePlaySessionHandler>().EndGame(result);
        Assert.True(host.StepUntilAnswered(() => host.LogLines.Contains($"The server recorded the match's {result}"), Answers), "the result was never recorded");

        IDisposable? none = null;
        var warehouse = host.ProjectContainer.Resolve<IGameResourceWarehouseService>();
        Assert.Equal(coins, warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null));
    }
}
