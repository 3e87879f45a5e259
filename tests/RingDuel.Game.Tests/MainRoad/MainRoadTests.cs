using RingDuel.EmbeddedServer;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.Tutorial;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Quests;
using RingDuel.Wire.Leaderboards;
using Utils.Extensions;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// The main road on the headless host, with the window's server pipeline (the real client over HTTP to the
/// embedded server): a first run from start-up through the version check and the privacy consent on the loading
/// screen into the tutorials, a player who follows each dialog, overlay and hint and throws where the lessons
/// say, each tutorial stored as passed in turn, the last one a match against the bot to its result popup, whose
/// button leads on to the start menu, which loads its server data there and then, without a restart.
/// </summary>
public sealed class MainRoadTests
{
    private const int FirstRunFrames = 60 * 60 * 20;

    [Fact]
    public void A_first_time_player_passes_the_six_tutorials_in_turn_and_the_last_ones_result_popup_leads_to_the_start_menu()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()));

        // A first-time player is asked for consent over the loading screen, once the server knows the version.
        var popups = LogInAsGuest(host);
        Assert.True(host.LogLines.Contains("CHECK_VERSION: 200 with {"), "the version check was not answered by the server");

        // The first lesson's match waits for the login's answer.
        Assert.True(host.StepUntilAnswered(() => MatchDriving.Current(host) is not null, Answers), "no match began");
        var player = new TutorialPlayer(host);
        var stored = new List<string[]> { Array.Empty<string>() };
        var sawBotThrow = false;
        var sawResultOfLast = false;
        var frames = 0;
        while (host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is not { IsLoaded: true } && frames < FirstRunFrames)
        {
            player.Step();
            frames++;
            var passed = TutorialPassInfo.PassedTutorials.ToArray();
            if (passed.Length != stored[^1].Length)
            {
                stored.Add(passed);
            }

            sawBotThrow |= MatchDriving.Current(host) is BotThrowState;
            sawResultOfLast |= passed.Length == TutorialInitializer.QueueOrder.Count && popups.GetShowedPopupByType(PopupType.WinPopup) is not null;
        }

        var trail = string.Join("\n", player.Actions.TakeLast(30));
        Assert.True(host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, $"no start menu after {frames} frames; last actions:\n{trail}");
        var order = TutorialInitializer.QueueOrder.Select(t => t.ToString()).ToArray();
        Assert.Equal(Enumerable.Range(0, order.Length + 1).Select(n => order.Take(n).ToArray()), stored);
        Assert.True(sawBotThrow, "the last tutorial's match had no turn of the bot");
        Assert.True(sawResultOfLast, "the last tutorial's match showed no result popup");
        Assert.Contains(player.Actions, a => a.StartsWith("tap hint", StringComparison.Ordinal));
        Assert.Contains("tap overlay", player.Actions);
        Assert.True(File.ReadAllText(Path.Combine(host.DataFolder, "analytics", "amplitude.jsonl")).Contains("\"event\":\"booster_activation\"", StringComparison.Ordinal), "the booster lesson fired no booster");
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line));

        // Tutorial matches are not reported to the server (the level progress it reads is no report).
        Assert.False(host.LogLines.Contains("/api/v1/singleplayer/start"), "a tutorial match was reported");
        Assert.False(host.LogLines.Contains("/api/v1/singleplayer/finish"), "a tutorial match was reported");

        // The start menu reached from the tutorials has its server data, each asked for once (a new account has no
        // progress records yet: each of the four loads is answered with the server's none).
        var quests = host.ProjectContainer.Resolve<IQuestService>();
        var craft = host.ProjectContainer.Resolve<ICraftProgressAdapter>();
        Assert.True(host.StepUntilAnswered(() => quests.QuestModels.Value is { Count: > 0 } && craft.IsLoaded, Answers), "the start menu's data never came");

        // An answer takes wall time however short the frames are: the last progress load is waited for, not counted on.
        Assert.True(host.StepUntilAnswered(() => AnswersTo(host, "GET_DATA_PROGRESS") >= 4, Answers), "the progress loads were not all answered");
        host.Step(60);
        Assert.True(host.ProjectContainer.Resolve<ILeaderboardInfoService>().FindLeaderboardAmount(LeaderboardType.DEFAULT) >= 1, "no board sizes");
        Assert.Equal(
            [("GET_AVATAR_AND_USERNAME_DATA", 1), ("LEADERBOARD_INFO", 1), ("GET_QUEST_REWARDS", 1), ("GET_DATA_PROGRESS", 4)],
            new[] { "GET_AVATAR_AND_USERNAME_DATA", "LEADERBOARD_INFO", "GET_QUEST_REWARDS", "GET_DATA_PROGRESS" }
                .Select(kind => (kind, AnswersTo(host, kind))));
        Assert.True(host.LogLines.Contains("GET_CURRENT_RESOURCES: 200"), "the resources were not asked for");

        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>().Value;
        menus.SwitchMenu(MenuType.QUESTS);
        host.Step(5);
        var questMenu = (QuestControllerMenu)host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME)!
            .Resolve<IMainSceneMenuProvider>().ProvideMenu(MenuType.QUESTS);
        Assert.Equal(quests.QuestModels.Value!.Count, questMenu.Rows.Count);
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line));
    }

    private static int AnswersTo(GameHost host, string kind) =>
        host.LogLines.Lines.Count(l => l.Line.Contains("] " + kind + ": ", StringComparison.Ordinal));
}
