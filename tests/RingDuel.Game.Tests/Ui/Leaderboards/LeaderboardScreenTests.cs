/*
 * Checks how leaderboard lists become rows and how the screen switches between periods and
 * friends. Row tests push lists into a LeaderboardService bound in the client's container, and the
 * content handler made from a small template draws them, one row at once and the others on later
 * steps. The navigation test builds the whole menu in a scene container instead. Two text helpers
 * for the personal panel are tested without a world.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Leaderboards;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Tests.Ui.Leaderboards;

/// <summary>The screen's rows, drawn from lists handed to the row service, in a world logged in to a real server.</summary>
public sealed class LeaderboardScreenTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string ContentKey = "Tests/LeaderboardContent";

    [Fact]
    public void Rows_come_one_a_frame_by_rank_and_a_new_list_reuses_them_with_only_its_own_medals()
    {
        using var world = new ClientWorld(server.Server);
        world.LogInAsPlayer();
        var (service, handler) = Screen(world);
        var own = world.Container.Resolve<IUserInfoService>().UserStatId;

        // The list is handed over out of order, and the rows must come out by rank. The first row
        // appears during the call, so three rows need two further steps.
        service.ShowLeaderboardStat([Row(3, "Cy"), Row(1, "Ann", own), Row(2, "Bob")]);
        Assert.Single(handler.Shown);
        world.Step();
        Assert.Equal(2, handler.Shown.Count);
        world.Step();
        Assert.Equal(["Ann", "Bob", "Cy"], handler.Shown.Select(row => row.NicknameText.Text));
        // Player names must be drawn as plain text, so that markup typed into a name is not
        // interpreted.
        Assert.All(handler.Shown, row => Assert.False(row.NicknameText.RichText));
        Assert.Equal(["1", "2", "3"], handler.Shown.Select(row => row.RankNumberText.Text));
        Assert.Equal([Medal.Gold, Medal.Silver, Medal.Bronze], handler.Shown.Select(MedalOf));
        // The player's own row is found by its stat id, which was given to Ann alone.
        Assert.Equal([true, false, false], handler.Shown.Select(row => row._back.Color == row._userColorMark));

        // Two lists in one frame: only the second is drawn, on the rows of the first.
        service.ShowLeaderboardStat([Row(1, "Dee")]);
        // Dee's list must leave nothing behind, though its first row may be drawn at once.
        service.ShowLeaderboardStat([Row(5, "Eve"), Row(2, "Fay")]);
        world.Step(3);

        Assert.Equal(["Fay", "Eve"], handler.Shown.Select(row => row.NicknameText.Text));
        // Medals follow the rank, not the place on screen: Fay comes first with rank 2 and gets
        // silver, and Eve with rank 5 gets none.
        Assert.Equal([Medal.Silver, Medal.None], handler.Shown.Select(MedalOf));
        // The row that marked the player's own entry is used again here, so its colour has to be
        // reset.
        Assert.All(handler.Shown, row => Assert.Equal(Color.White, row._back.Color));
        // Three rows were the most ever shown at once, so reuse means no fourth was made.
        Assert.Equal(3, handler.RowsMade);

        Assert.False(handler._emptyNote!.ActiveSelf);
        service.ShowLeaderboardStat([]);
        Assert.Empty(handler.Shown);
        Assert.True(handler._emptyNote.ActiveSelf);
        service.ShowLeaderboardStat([Row(1, "Gus")]);
        Assert.False(handler._emptyNote.ActiveSelf);
    }

    [Fact]
    public void The_friends_tab_takes_the_place_of_the_rows_and_the_personal_panel_until_a_period_is_pressed()
    {
        using var world = new ClientWorld(server.Server);
        world.LogInAsPlayer();
        var scene = new DiContainer("LeaderboardScene", world.Container);
        scene.BindInterfacesTo<LeaderboardService>().AsSingle();
        scene.BindInterfacesTo<LeaderboardRestService>().AsSingle();
        scene.BindInterfacesTo<LeaderboardMenuService>().AsSingle();
        scene.Bind<IMenuSwitchService>().FromInstance(new NoMenuSwitch());
        LeaderboardTemplates.Register(world.Container.Resolve<TemplateRegistry>());
        var menu = scene.InstantiateTemplate<LeaderboardMenuController>(LeaderboardTemplates.MenuKey);
        var (allTime, week) = (menu.leaderboardNavigationButtons[0], menu.leaderboardNavigationButtons[1]);
        // A button is lit when its dimming object is inactive. The array holds the three periods
        // in order and then the friends button, so exactly one true is expected.
        bool[] Lit() => [.. menu.leaderboardNavigationButtons.Select(b => !b._view.ActiveSelf), !menu._friendsButtonDim.ActiveSelf];

        menu.Show();
        Assert.Equal((true, false), (menu._boardLayer.ActiveSelf, menu._friendsTab.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false, false], Lit());

        menu._friendsButton.Click();
        Assert.Equal((false, true), (menu._boardLayer.ActiveSelf, menu._friendsTab.SceneObject.ActiveSelf));
        Assert.True(menu._friendsTab._loginLayer.ActiveInHierarchy);
        Assert.Equal([false, false, false, true], Lit());

        // The period already chosen lights again though the choice does not change.
        allTime._actionButton.Click();
        Assert.Equal((true, false), (menu._boardLayer.ActiveSelf, menu._friendsTab.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false, false], Lit());

        // The friends tab is opened again so that the week press has to bring the board back as
        // well as change the period.
        menu._friendsButton.Click();
        week._actionButton.Click();
        Assert.Equal((true, false), (menu._boardLayer.ActiveSelf, menu._friendsTab.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, false], Lit());
    }

    [Theory]
    [InlineData(50f, "50 %")]
    [InlineData(700f / 11f, "63.63636 %")]
    [InlineData(12.5f, "12.5 %")]
    [InlineData(0f, "0 %")]
    public void Accuracy_is_written_with_up_to_seven_digits_in_the_invariant_culture(float accuracy, string text)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German writes a decimal comma, so 12.5 would read "12,5 %" if the method used the
        // thread's culture. The finally block restores the culture for tests that run later on
        // this thread.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, LeaderboardPersonalInfoController.Accuracy(accuracy));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(0, "0 levels")]
    [InlineData(1, "1 level")]
    [InlineData(2, "2 levels")]
    public void The_personal_panels_completed_levels_read_in_the_singular_only_for_one(int count, string text) =>
        Assert.Equal(text, LeaderboardPersonalInfoController.Levels(count));

    /// <summary>
    /// Stands in for menu switching in the scene: it reports the leaderboard as current, sends no
    /// changes and ignores requests to switch.
    /// </summary>
    private sealed class NoMenuSwitch : IMenuSwitchService
    {
        public Observable<MenuType> ChangeMenuSubj => Observable.Empty<MenuType>();

        public MenuType CurrentMenu => MenuType.LEADERBOARD;

        public void SwitchMenu(MenuType type)
        {
        }
    }

    private enum Medal
    {
        None,
        Gold,
        Silver,
        Bronze,
    }

    /// <summary>
    /// Reads the medal from which of the three images is active. Two at once throw, which catches a
    /// reused row that kept its former medal beside the new one.
    /// </summary>
    private static Medal MedalOf(LeaderboardDataView row) =>
        (row._rankImageGold.SceneObject.ActiveSelf, row._rankImageSilver.SceneObject.ActiveSelf, row._rankImageBronze.SceneObject.ActiveSelf) switch
        {
            (true, false, false) => Medal.Gold,
            (false, true, false) => Medal.Silver,
            (false, false, true) => Medal.Bronze,
            (false, false, false) => Medal.None,
            _ => throw new InvalidOperationException("more than one medal shows"),
        };

    /// <summary>
    /// Points fall as the rank number rises, so rank 5 has 95 points and both orders agree. Without
    /// a stat id the row gets one made from the name, so it is not taken for the player's own.
    /// </summary>
    private static LeaderboardData Row(int rank, string name, string? statId = null) =>
        new() { rank = rank, userName = name, points = 100 - rank, userStatId = statId ?? "other-" + name, photoUrl = "default-mint" };

    /// <summary>
    /// The service is bound before the handler is made, so the handler draws what the returned
    /// service is given. One container can take this setup once per world, and each test makes its
    /// own.
    /// </summary>
    private static (LeaderboardService Service, LeaderboardContentHandler Handler) Screen(ClientWorld world)
    {
        var service = new LeaderboardService();
        world.Container.Bind<ILeaderboardServiceWritable>().FromInstance(service);
        var templates = world.Container.Resolve<TemplateRegistry>();
        LeaderboardTemplates.Register(templates);
        if (!templates.Contains(ContentKey))
        {
            templates.Register(ContentKey, () =>
            {
                var root = new SceneObject("Content");
                root.AddComponent<RectTransform>();
                var content = new SceneObject("Holder");
                content.Transform.SetParent(root.Transform);
                var keeper = new SceneObject("Parked");
                keeper.Transform.SetParent(root.Transform);
                // The handler's fields are wired by hand: one holder for shown rows, a keeper for
                // parked ones, and a note for the empty list. The row key works because the
                // leaderboard templates were registered above.
                var handler = root.AddComponent<LeaderboardContentHandler>();
                handler.contentHolder = content.AddComponent<RectTransform>();
                handler._cacheKeeper = keeper.AddComponent<CacheKeeper>();
                handler._rowTemplateKey = LeaderboardTemplates.RowKey;
                var empty = new SceneObject("NoOneYet");
                empty.Transform.SetParent(root.Transform);
                handler._emptyNote = empty;
                return root;
            });
        }

        return (service, world.Container.InstantiateTemplate<LeaderboardContentHandler>(ContentKey));
    }
}
