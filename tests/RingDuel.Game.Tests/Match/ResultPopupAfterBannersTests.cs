/*
 * Plays the end of a composed match and measures when the win popup appears, with and without a
 * quest banner raised at that moment. A handler on the session's finish event raises the banner,
 * the test enters EndGameState, and a loop steps the host frame by frame until the popup shows.
 * The frame count and the sighting of the banner's text then tell whether the popup waited.
 */
using R3;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>A quest made ready by the match's end is seen on the board before the result popup covers it.</summary>
public sealed class ResultPopupAfterBannersTests
{
    /// <summary>
    /// Serves both as the quest's description and as the text looked for among the drawn labels.
    /// </summary>
    private const string Description = "Win your first match";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_popup_waits_for_a_ready_quests_banner_and_comes_at_once_without_one(bool questReady)
    {
        using var app = ComposedMatch.Start();
        var machine = app.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>();
        var popups = app.Host.ProjectContainer.Resolve<IGuiManager>().Popups;

        // As the quest side does when the won match's statistic makes a quest ready.
        var session = app.Host.ProjectContainer.Resolve<LazyResolve<ISinglePlaySessionHandler>>().Value;
        // Subscribed before the end state is entered, so that the finish event is not missed.
        using var ready = session.OnGameFinished.Subscribe(_ =>
        {
            if (questReady && app.Host.ProjectContainer.Resolve<IAnnouncerService>().TryShowAnnouncer("quest_ready", out var entity))
            {
                entity.AddStoryTrigger(new StoryAnalyzeEvent
                {
                    StoryKey = "win_first_match",
                    StoryEventType = StoryEventType.COMPLETE,
                    Payload = new QuestPayload { QuestData = new QuestData { _description = Description, _icon = "crown" } },
                });
                entity.isDurable = true;
                entity.isOnStart = true;
            }
        });
        var game = MatchContexts.Of(app.Host).game.GetEntities().Single();
        // Makes the real user the winner before EndGameState is entered, as the test waits for the
        // win popup.
        game.ReplaceWinUser(MatchContexts.Of(app.Host).user.GetEntities().First(u => u.isReal).userColor.Value);
        machine.Value.Enter<EndGameState>();

        var frames = 0;
        var bannerSeenAlone = false;
        // The cap of 600 frames keeps the test from hanging; reaching it counts as no popup.
        while (popups.GetShowedPopupByType(PopupType.WinPopup) is null && frames < 600)
        {
            app.Host.Step();
            frames++;
            // One frame with the text is enough, as the flag stays true once set.
            bannerSeenAlone |= app.Host.DrawList.LabelTexts().Contains(Description);
        }

        Assert.True(frames < 600, "no win popup");
        Assert.True(questReady == bannerSeenAlone, $"banner seen {bannerSeenAlone} over {frames} frames");
        // With a banner the popup must take 150 to 240 frames, which is 2.5 to 4 seconds at 60
        // frames a second; without one it must come within 30 frames.
        if (questReady)
        {
            // The banner's 2.5 s and its hide, then the popup.
            Assert.InRange(frames, 150, 60 * 4);
        }
        else
        {
            Assert.InRange(frames, 0, 30);
        }

        Assert.Empty(app.Errors);
    }
}
