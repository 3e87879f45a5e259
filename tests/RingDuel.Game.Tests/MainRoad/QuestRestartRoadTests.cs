using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// What a won match counts for the quests is stored as it is counted: the game started again on the same data
/// folder (the same account, the same embedded server's records) finds it.
/// </summary>
public sealed class QuestRestartRoadTests
{
    [Fact]
    public void A_won_matchs_quest_steps_are_there_after_a_restart_on_the_same_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("ringduel-restart-").FullName;
        try
        {
            using (var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), start: false, dataFolder: folder))
            {
                StartAsReturningPlayer(host);
                var popups = LogInAsGuest(host);

                // A first start goes straight into a match; the quests come with the start menu after it.
                var first = PlayNext(host, null);
                Win(host, popups, first);
                Tap(host, ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._goToStartSceneButton!);
                var quests = QuestsOnStartMenu(host);
                var second = PlayNext(host, first);
                var saves = SaveAnswers(host);
                Win(host, popups, second);
                Assert.True(host.StepUntilAnswered(() => SaveAnswers(host) > saves, Answers), "the counted steps were not saved");
                host.Step(10);
                Assert.Equal((1, QuestStatusType.REWARD_READY), Progress(quests, "win_matches"));
                Assert.Equal((1, QuestStatusType.IN_PROGRESS), Progress(quests, "daily_wins"));
            }

            using var again = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), start: false, dataFolder: folder);
            StartAsReturningPlayer(again);
            var restarted = QuestsOnStartMenu(again);

            // Only the one-time record: each host's embedded server keeps its own frame clock, so the second may be
            // on another day, on which the daily record rightly renews.
            Assert.Equal((1, QuestStatusType.REWARD_READY), Progress(restarted, "win_matches"));
            Assert.Equal(QuestStatusType.REWARD_READY, restarted.QuestModels.Value!.Single(m => m.Key.Name == "win_matches").Value.CurrentStateValue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Win(GameHost host, PopupsController popups, RingDuel.Engine.Composition.DiContainer match)
    {
        match.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);
        Assert.True(
            host.StepUntilAnswered(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !popups.IsAnyInQueue, Answers),
            "no win popup");
        host.Step(40);
    }

    private static IQuestService QuestsOnStartMenu(GameHost host)
    {
        Assert.True(host.StepUntilAnswered(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, Answers), "no start menu");
        var quests = host.ProjectContainer.Resolve<IQuestService>();
        Assert.True(host.StepUntilAnswered(() => quests.QuestModels.Value is { Count: > 0 }, Answers), "no quests on the start menu");
        return quests;
    }

    private static int SaveAnswers(GameHost host) => host.LogLines.Lines.Count(l => l.Line.Contains("] SAVE_DATA_PROGRESS: 200", StringComparison.Ordinal));

    private static (int Count, QuestStatusType Status) Progress(IQuestService quests, string behaviour)
    {
        var progress = quests.QuestModels.Value!.Single(m => m.Key.Name == behaviour).Value.CurrentQuestProgress!;
        return (progress.currentCount, progress.QuestStatusType);
    }
}
