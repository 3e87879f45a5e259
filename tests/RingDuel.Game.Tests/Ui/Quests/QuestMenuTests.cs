/*
 * Runs the quest menu on the real quest service against a local server, from the offer to the
 * claim of a reward. The tests log in a new player, load the offer, build the menu in a child
 * container that has a menu switch bound, and then click, drag or turn the wheel. One test follows
 * a reward through a granted and a refused claim, another scrolls a list that arrived after the
 * menu was shown. A separate theory checks, without a world, which lootbox a quest with several
 * rewards opens.
 */
using R3;
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.Economy.Quests;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Quests;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Ui.Quests;

/// <summary>The quest menu over the real quest service against the local server, as the player taps it.</summary>
public sealed class QuestMenuTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Compared together with the POST method to count the claims that were sent.
    /// </summary>
    private const string ClaimPath = "/api/v2/reward";
    private readonly LocalServerFixture _fixture;

    public QuestMenuTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The fixture is shared by the tests of the class, while xUnit runs this constructor
        // before each of them, so faults set earlier do not leak into the next test.
        _fixture.Server.Faults.ClearAll();
    }

    /// <summary>
    /// Only a LOOTBOX reward with a known sub-type decides the type: 1200 gives RANK_2 and 1300
    /// gives RANK_3, wherever it stands in the list. The third row has no lootbox and the fourth an
    /// unknown sub-type 5, and both fall back to RANK_1.
    /// </summary>
    public static TheoryData<int[], LootBoxType> Lootboxes => new()
    {
        // kind and sub-type of each reward of the quest, in order
        { [(int)BaseResourceType.LOOTBOX, 1200, (int)BaseResourceType.COINS, 0], LootBoxType.RANK_2 },
        { [(int)BaseResourceType.COINS, 0, (int)BaseResourceType.LOOTBOX, 1300], LootBoxType.RANK_3 },
        { [(int)BaseResourceType.COINS, 150, (int)BaseResourceType.CARD, 2], LootBoxType.RANK_1 },
        { [(int)BaseResourceType.LOOTBOX, 5, (int)BaseResourceType.CARD, 2], LootBoxType.RANK_1 },
    };

    [Theory]
    [MemberData(nameof(Lootboxes))]
    public void A_reward_of_several_resources_opens_the_quests_own_lootbox_and_never_a_type_made_from_another_kind(int[] rewards, LootBoxType expected)
    {
        var quest = new QuestData { resources = [] };
        // The array is read in pairs, kind then sub-type, so its length must be even. The first
        // row becomes LOOTBOX 1200 and COINS 0, with an amount of 1 each.
        for (var i = 0; i < rewards.Length; i += 2)
        {
            quest.Resources.Add(new GameResourceDto((BaseResourceType)rewards[i], rewards[i + 1], 1));
        }

        Assert.Equal(expected, QuestControllerMenu.LootBoxOf(quest));
    }

    [Fact]
    public void The_menu_shows_a_ready_reward_a_granted_claim_moves_the_row_on_and_a_refused_one_keeps_a_button_that_works()
    {
        // A fresh device id gives a new player, so progress made in another test on the same
        // server does not count here.
        using var world = new ClientWorld(_fixture.Server, device: new TestDeviceInfo { DeviceId = "device-" + Guid.NewGuid().ToString("N") });
        var story = StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();
        // The progress is loaded before the quest models are prepared, so that the offer can be
        // built on it.
        var loaded = world.Container.Resolve<IQuestProgressAdapter>().PrepareQuestProgress(QuestType.ONE_TIME);
        world.StepUntil(() => loaded.IsCompleted, what: "the quest progress");
        var before = quests.QuestModels.Value;
        quests.PrepareQuestModels();
        // Waiting for a different instance makes sure that the offer is the one just asked for and
        // not the value held before.
        world.StepUntil(() => quests.QuestModels.Value is { } now && !ReferenceEquals(now, before), what: "the quest offer");
        // The menu switch is bound in a child container, so the world's own container is left as
        // it was.
        var scene = new DiContainer("Quests", world.Container);
        scene.Bind<IMenuSwitchService>().FromInstance(new NoMenuSwitch());
        QuestTemplates.Register(world.Container.Resolve<Engine.Scenes.TemplateRegistry>());
        var menu = scene.InstantiateTemplate<QuestControllerMenu>(QuestTemplates.MenuKey);

        menu.Show();
        var wins = Row(world, menu, "win_matches");
        var social = Row(world, menu, "social_login");
        Assert.Equal(quests.QuestModels.Value!.Count, menu.Rows.Count);
        // The content is two cells taller than its rows: four rows would give six cell heights
        // plus the offset.
        Assert.Equal((menu.Rows.Count + 2) * QuestControllerMenu.CELL_HEIGHT + QuestControllerMenu.Y_OFFSET, menu._contentTransform!.SizeDelta.Y);
        Assert.Equal("0/1", wins._progressText.Text);
        Assert.False(wins._getRewardButton.SceneObject.ActiveSelf);

        // The win goes to the server before the local story hears of it, because the claim below
        // is decided by the server.
        ServerFacts.WinMatch(world, _fixture);
        story.Current.FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));
        world.Step();
        Assert.True(wins._getRewardButton.SceneObject.ActiveSelf);
        Assert.False(wins._progressRoot.ActiveSelf);
        Assert.Equal("50", wins._coinsText.Text);
        Assert.True(wins._rewardsDictionary[BaseResourceType.COINS].SceneObject.ActiveSelf);
        Assert.False(wins._rewardsDictionary[BaseResourceType.LOOTBOX].SceneObject.ActiveSelf);

        wins._getRewardButton.Click();
        // The second tap comes while the first claim is still on its way and must not send another
        // request.
        wins._getRewardButton.Click();
        world.StepUntil(() => wins._name.Text == "On a roll", what: "the granted claim");
        Assert.Single(world.Http.Sent, r => r.Method == "POST" && r.PathAndQuery == ClaimPath);
        // The same row view now shows the next quest of its line, with a new name and a new goal
        // of three.
        Assert.Equal("0/3", wins._progressText.Text);
        Assert.False(wins._getRewardButton.SceneObject.ActiveSelf);

        var handler = quests.QuestModels.Value!.Single(e => e.Key.Name == "social_login").Value;
        // The reward is made ready on the client only. The server does not agree and answers the
        // claim with 400.
        handler.ChangeState(QuestStatusType.REWARD_READY, false);
        world.Step();
        social._getRewardButton.Click();
        world.StepUntil(() => world.LogLines.Contains("its button takes the next tap"), what: "the refusal");
        Assert.True(social._getRewardButton.SceneObject.ActiveSelf);
        Assert.True(social._getRewardButton.IsEnabledButton);
        Assert.True(world.LogLines.Contains("refused the reward of quest social_login (status 400)"));
        social._getRewardButton.Click();
        // The third claim in all: one granted for the wins, one refused, and this repeat, which
        // proves that the button still works.
        world.StepUntil(() => world.Http.Sent.Count(r => r.Method == "POST" && r.PathAndQuery == ClaimPath) == 3, what: "the second claim");
    }

    [Fact]
    public void An_offer_that_comes_after_the_menu_is_shown_can_be_scrolled_to_its_last_card_by_drag_and_wheel()
    {
        using var world = new ClientWorld(_fixture.Server, device: new TestDeviceInfo { DeviceId = "device-" + Guid.NewGuid().ToString("N") });
        StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();
        var scene = new DiContainer("Quests", world.Container);
        scene.Bind<IMenuSwitchService>().FromInstance(new NoMenuSwitch());
        QuestTemplates.Register(world.Container.Resolve<Engine.Scenes.TemplateRegistry>());
        // Dragging and the wheel work at screen positions, so here the menu hangs under a
        // screen-space canvas in the active scene.
        var canvas = new Engine.Scenes.SceneObject("QuestCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        world.Gui.Scenes.ActiveScene!.Add(canvas);
        var menu = scene.InstantiateTemplate<QuestControllerMenu>(QuestTemplates.MenuKey, canvas.Transform);
        menu.Show();

        var before = quests.QuestModels.Value;
        quests.PrepareQuestModels();
        // The menu was shown before the offer was asked for, so the wait covers both the new offer
        // and the rows made from it.
        world.StepUntil(() => quests.QuestModels.Value is { } now && !ReferenceEquals(now, before) && menu.Rows.Count == now.Count, what: "the rows of the offer");
        world.Step(2);
        Assert.True(menu.Rows.Count >= 4, $"{menu.Rows.Count} quests offered");
        var viewport = menu._contentTransform!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var last = menu._cellsRoot!.GetChild(menu._cellsRoot.ChildCount - 1).SceneObject.GetComponent<RectTransform>()!;
        // Y grows upwards, so a lower bottom edge means that the last card is cut off. Without
        // this start the scroll checks would prove nothing.
        Assert.True(Bottom(last) < Bottom(viewport), "the last card starts in view");

        // Two long drags up over the cards bring the list's end up into the viewport.
        DragUp(world);
        DragUp(world);
        Assert.InRange(Bottom(last), Bottom(viewport), Top(viewport));

        world.Host.Wheel(new Vector2(360f, 640f), 30f);
        world.Step();
        Assert.True(Bottom(last) < Bottom(viewport), "the wheel brings the top back");
        // The opposite turn goes back to the end of the list, so both directions are covered.
        world.Host.Wheel(new Vector2(360f, 640f), -30f);
        world.Step();
        Assert.InRange(Bottom(last), Bottom(viewport), Top(viewport));

        // A claimed quest's card says so, rather than standing blank.
        var row = menu.Rows.Values.First();
        row.ChangeState(QuestStatusType.COMPLETED, quests.QuestModels.Value!.First().Value.CurrentQuestData, null);
        Assert.True(row._completedMark!.ActiveSelf);
        Assert.False(row._progressRoot.ActiveSelf);
    }

    /// <summary>
    /// Moves the pointer from 200 up to 1160 in sixteen moves of 60. A frame is stepped after each,
    /// so the list sees a steady drag and not one jump.
    /// </summary>
    private static void DragUp(ClientWorld world)
    {
        world.Host.Press(new Vector2(360f, 200f));
        world.Step();
        for (var y = 260f; y <= 1160f; y += 60f)
        {
            world.Host.Move(new Vector2(360f, y));
            world.Step();
        }

        world.Host.Release();
        world.Step();
    }

    /// <summary>
    /// Corner 0 is a bottom corner and corner 1, used by Top, is a top one. World corners let cards
    /// and viewport be compared although their parents differ.
    /// </summary>
    private static float Bottom(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[0].Y;
    }

    private static float Top(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[1].Y;
    }

    /// <summary>
    /// Single throws when no row or more than one has the name, so a missing quest fails here.
    /// </summary>
    private static QuestControlView Row(ClientWorld world, QuestControllerMenu menu, string behaviour) =>
        menu.Rows.Single(r => r.Key.Name == behaviour).Value;

    private sealed class NoMenuSwitch : IMenuSwitchService
    {
        public Observable<MenuType> ChangeMenuSubj => Observable.Empty<MenuType>();

        public MenuType CurrentMenu => MenuType.QUESTS;

        public void SwitchMenu(MenuType type)
        {
        }
    }
}
