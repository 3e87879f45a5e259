/*
 * Makes banners from the project's own announce data and checks what they show when they are
 * driven directly, without a match. Both tests start a host, step it three frames and get their
 * banner through the same helper. The quest banner is followed through its show and hide
 * animations in the draw list, while the prompt banner is judged by its text alone.
 */
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Tests.Match;

/// <summary>The shipped banners, made by the project's announcer factory from their keys.</summary>
public sealed class AnnouncementViewTests
{
    /// <summary>
    /// Looks the key up in the announce data and has the project container make the template found
    /// there. IsType wants exactly T, so a banner of a derived class fails as well.
    /// </summary>
    private static T Banner<T>(GameHost host, string key)
        where T : GameAnnouncerController
    {
        var keys = host.ProjectContainer.Resolve<RingDuel.Engine.Assets.IAssetProvider>().Load<AnnounceDataContainer>(AnnounceDataContainer.Key);
        var view = host.ProjectContainer.InstantiateTemplate<GameAnnouncerController>(keys.AnnounceDataWrappers[key].announceTemplate);
        return Assert.IsType<T>(view);
    }

    [Fact]
    public void A_ready_quests_banner_shows_its_icon_and_description_and_its_hide_animation_puts_it_away()
    {
        using var host = new GameHost();
        host.Step(3);
        var banner = Banner<GamePlayQuestAnnouncerController>(host, "quest_ready");
        var quest = new QuestData { _description = "Win 3 matches", _icon = "quest_crown" };

        banner.Show(new QuestPayload { QuestData = quest });
        host.Step(30);
        Assert.Equal(("Win 3 matches", "W"), (banner.Text, banner.Icon));
        Assert.Contains("Win 3 matches", host.DrawList.LabelTexts());

        // The hide trigger starts the hide animation; the banner is drawn until it ends.
        banner.Hide();
        // Two frames after the hide the text must still be drawn; after 2 + 30 = 32 frames the
        // animation must be over and the text gone.
        host.Step(2);
        Assert.Contains("Win 3 matches", host.DrawList.LabelTexts());
        host.Step(30);
        Assert.DoesNotContain("Win 3 matches", host.DrawList.LabelTexts());
    }

    [Fact]
    public void While_the_opponent_aims_the_prompt_banner_shows_a_tip()
    {
        using var host = new GameHost();
        host.Step(3);
        var banner = Banner<PromptShowController>(host, "opponent_turn");

        banner.Show(RingDuel.Game.Board.Players.UserColor.Blue);

        // Which tip comes up is not fixed here, so the text is checked against the whole list of
        // shipped prompts.
        var tips = host.ProjectContainer.Resolve<RingDuel.Engine.Assets.IAssetProvider>()
            .Load<RingDuel.Game.Match.Hints.PromptDataContainer>(RingDuel.Game.Match.Hints.PromptDataContainer.Key).PromptDatas.Select(p => p.Prompt);
        Assert.Contains(banner.Text, tips);
    }
}
