/*
 * Shows the win, lose and leave-the-match popups in a UI world and checks their texts, their
 * visible parts and the commands their buttons issue. Shown loads a popup, lets the test prepare
 * it and steps the host until the show is done, so taps land on an open popup. Many tests tap
 * twice, or tap two buttons, to prove that only the first tap counts. The world's tutorials,
 * quests and reporter are set by the tests to choose the case.
 */
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Game.Ui.Popups;


namespace RingDuel.Game.Tests.Ui;

public class ResultPopupTests
{
    /// <summary>
    /// For the two tutorial results only the flag differs, and it alone decides between the start
    /// menu and the next match.
    /// </summary>
    public static TheoryData<GameResultType, bool, string, string, string> WinCases => new()
    {
        // result, tutorials passed, header, visible button, command of two quick taps
        { GameResultType.tutor_completed, true, WinPopup.CompletedHeader, "go to start", "start menu" },
        { GameResultType.tutor_completed, false, WinPopup.CompletedHeader, "next", "match" },
        { GameResultType.win, true, PopupTemplates.WinHeader, "go to start", "progress" },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public async Task The_win_popup_shows_the_way_on_for_its_result_and_takes_one_tap(GameResultType result, bool passed, string header, string button, string command)
    {
        using var world = new UiWorld();
        world.Tutorials.IsTutorialsPassed = passed;
        var popup = await Shown<WinPopup>(world, PopupType.WinPopup, p => p.Prepare(result, null));

        Assert.Equal(header, popup._headerText!.Text);
        // The result picks between tutorial text and rewards, while the label further down depends
        // only on whether the tutorials are passed. The first row therefore shows the text without
        // the label.
        var tutorial = result == GameResultType.tutor_completed;
        Assert.Equal(tutorial, popup._tutorialTextRoot!.ActiveSelf);
        Assert.Equal(!tutorial, popup._rewardsRoot!.ActiveSelf);
        Assert.Equal(!passed, popup._tutorialLabel!.ActiveSelf);
        var visible = button == "next" ? popup._nextButton! : popup._goToStartSceneButton!;
        var hiddenButton = button == "next" ? popup._goToStartSceneButton! : popup._nextButton!;
        Assert.True(visible.SceneObject.ActiveSelf);
        Assert.False(hiddenButton.SceneObject.ActiveSelf);

        visible.Click();
        // The popup is still closing at the second tap. Its command was issued by the first tap at
        // once, without a frame, and must stay the only one.
        visible.Click();
        Assert.Equal(new[] { command }, world.Commands.Issued);
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
    }

    /// <summary>
    /// A null among the expected texts means that the slot is hidden, not that its text is empty.
    /// </summary>
    public static TheoryData<string, MatchRewards?, string?, string?, string?> Rewards => new()
    {
        // case, the server's answer, coins, cards, chest (none: not shown)
        { "coins, red cards and a chest", Granted(true, new(BaseResourceType.COINS, 0, 50), new(BaseResourceType.CARD, 1, 3)), "+50", "+3", WinRewardsView.ChestInSlot },
        { "every slot full", Granted(false, new(BaseResourceType.COINS, 0, 50), new(BaseResourceType.CARD, 2, 3)), "+50", "+3", null },
        { "no answer yet", null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public async Task A_won_matchs_popup_shows_the_coins_cards_and_chest_the_servers_answer_granted(string what, MatchRewards? answer, string? coins, string? cards, string? chest)
    {
        using var world = new UiWorld();
        world.Tutorials.IsTutorialsPassed = true;
        var popup = await Shown<WinPopup>(world, PopupType.WinPopup, p => p.Prepare(GameResultType.win, null));
        var view = popup._rewardsView!;
        // With no answer yet the stars fill the place of the rewards, and the last row expects
        // them to stay when the answer is still null.
        Assert.True(view._stars!.ActiveSelf, "the stars stand in while the answer is on its way");
        Assert.False(view._coins!.ActiveSelf || view._cards!.ActiveSelf || view._chest!.ActiveSelf, "rewards shown before the answer");

        // The answer to the result comes after the popup.
        world.Reporter.Answer.Value = answer;

        Assert.True(popup._rewardsRoot!.ActiveSelf, what);
        // The text is read only from an active slot. A hidden one counts as null, so text left in
        // it cannot make the check pass.
        Assert.Equal(coins, view._coins.ActiveSelf ? view.CoinsText : null);
        Assert.Equal(cards, view._cards.ActiveSelf ? view.CardsText : null);
        Assert.Equal(chest, view._chest.ActiveSelf ? view.ChestText : null);
        Assert.Equal(answer is null, view._stars.ActiveSelf);
        // Ring 1 is red and occurs only in the first row. The second row has ring 2 and the third
        // no answer, so both skip the colour.
        if (answer?.CardsRing is 1)
        {
            Assert.Equal(RingDuel.Game.Ui.Craft.RingPicture.ColorOf(RingDuel.Game.Board.Rings.RingType.RED), view._cardsImage!.Color);
        }
    }

    /// <summary>
    /// Without a chest the answer holds an empty list and not null.
    /// </summary>
    private static MatchRewards Granted(bool chest, params GameResourceDto[] resources) =>
        new(resources, chest ? [new LootBoxDto { id = 7, lootBoxType = 100 }] : []);

    /// <summary>
    /// A single match left has a wording of its own, "One" and no plural, so it is tested beside 2
    /// and 5.
    /// </summary>
    [Theory]
    [InlineData(5, "5 more practice matches")]
    [InlineData(2, "2 more practice matches")]
    [InlineData(1, "One more practice match")]
    public async Task After_a_lesson_the_win_popup_says_how_many_practice_matches_are_left(int left, string expected)
    {
        using var world = new UiWorld();
        world.Tutorials.IsTutorialsPassed = false;
        world.Tutorials.TutorialsLeft = left;
        var popup = await Shown<WinPopup>(world, PopupType.WinPopup, p => p.Prepare(GameResultType.tutor_completed, null));

        Assert.Equal(expected, popup._tutorialLabel!.GetComponent<Engine.Ui.Label>()!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_win_popup_marks_its_buttons_only_while_a_quest_reward_waits(bool rewardWaiting)
    {
        using var world = new UiWorld();
        // Set before the popup is loaded, so its buttons find the state already there when they
        // appear.
        world.Quests.RewardWaiting = rewardWaiting;
        var popup = await Shown<WinPopup>(world, PopupType.WinPopup, p => p.Prepare(GameResultType.win, null));

        var layer = popup.SceneObject.GetComponentInChildren<WinPopupButtonLayerController>()!;
        Assert.Equal(rewardWaiting, layer._questsActiveRewardsImage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The two results use separate pairs of header and text, and just one pair may be active at a
    /// time.
    /// </summary>
    [Theory]
    [InlineData(GameResultType.lose, true)]
    [InlineData(GameResultType.technical_lose, false)]
    public async Task The_lose_popup_shows_the_texts_of_its_result_and_each_button_acts_once(GameResultType result, bool loseTexts)
    {
        using var world = new UiWorld();
        var popup = await Shown<LosePopup>(world, PopupType.LosePopup, p => p.Prepare(result, null));

        Assert.Equal(loseTexts, popup._loseText!.SceneObject.ActiveSelf);
        Assert.Equal(loseTexts, popup._loseHeaderText!.SceneObject.ActiveSelf);
        Assert.Equal(!loseTexts, popup._technicalLoseText!.SceneObject.ActiveSelf);
        Assert.Equal(!loseTexts, popup._technicalLoseHeaderText!.SceneObject.ActiveSelf);

        popup._nextButton!.Click();
        popup._nextButton.Click();
        Assert.Equal(new[] { "match" }, world.Commands.Issued);
    }

    [Fact]
    public async Task Leaving_the_match_waits_for_the_hide_and_a_second_tap_neither_leaves_twice_nor_stays()
    {
        using var world = new UiWorld();
        var popup = await Shown<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup, _ => { });

        popup._goToMainMenuButton!.Click();
        popup._goToMainMenuButton.Click();
        // The tap on the back button comes after the choice to leave and must not undo it.
        popup._backButton!.Click();
        // Nothing is issued yet, since the command waits until the popup is hidden.
        Assert.Empty(world.Commands.Issued);
        Assert.True(world.Host.StepUntil(() => world.Commands.Issued.Count > 0, 60));
        // Ten more frames would bring out a second command from the repeated tap.
        world.Host.Step(10);
        Assert.Equal(new[] { "start menu" }, world.Commands.Issued);
    }

    [Fact]
    public async Task Staying_only_closes_the_question()
    {
        using var world = new UiWorld();
        var popup = await Shown<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup, _ => { });
        popup._backButton!.Click();
        // The order is reversed here: staying was chosen first, so the tap to leave has to be
        // ignored.
        popup._goToMainMenuButton!.Click();
        // A leave command would come only with the end of the hide, so the commands are checked
        // after the popup is destroyed.
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
        Assert.Empty(world.Commands.Issued);
        Assert.False(world.Popups.IsAnyPopupActive);
    }

    /// <summary>
    /// Loads, prepares and shows a popup, in that order, so that its result is set before it
    /// becomes visible. The test itself moves the frames, so each task is stepped to its end first.
    /// Awaiting a pending load would leave nothing to step the host.
    /// </summary>
    private static async Task<T> Shown<T>(UiWorld world, PopupType type, Action<T> prepare)
        where T : BasePopup
    {
        var get = world.Popups.Get<T>(type, world.Container, CancellationToken.None);
        Assert.True(world.Host.StepUntil(() => get.IsCompleted, 30));
        var popup = (await get)!;
        prepare(popup);
        var show = popup.Show(false);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 60));
        return popup;
    }
}
