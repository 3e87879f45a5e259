/*
 * Opens the profile page and its rename popup in a client world that is logged in to a local
 * server, then taps and types as a player would. OpenPage builds the page from its template,
 * OpenPopup opens the rename popup from the page, and Type fills the name field through the host's
 * input. Answers arrive over later frames, so the tests step the world until a text, a log line or
 * a popup's state shows that one has come. The list of sent requests then proves how often the
 * server was asked.
 */
using System.Globalization;
using System.Numerics;
using R3;
using RingDuel.Engine.Device;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Profile;

namespace RingDuel.Game.Tests.Ui.Profile;

/// <summary>The profile page and the rename popup over the real client, logged in to a real server.</summary>
public sealed class ProfilePageTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string UserDataPath = "/api/v1/user-data";

    /// <summary>
    /// Three and thirteen characters are both accepted. The refused names in the next test stand
    /// just outside, at two and fourteen.
    /// </summary>
    [Theory]
    [InlineData("Zoë")] // the shortest name taken
    [InlineData("Ring Master13")] // the longest
    public void A_good_name_is_sent_and_comes_back_on_the_page_through_the_personal_stat(string name)
    {
        using var world = new ClientWorld(server.Server, Bindings);
        var userId = world.LogInAsPlayer();
        var page = OpenPage(world);
        // The name is empty until it has loaded, so the default of "Player " and the user's id can
        // be compared only after this wait.
        world.StepUntil(() => page._userNameText.Text.Length > 0, what: "the display name");
        Assert.Equal("Player " + userId.ToString(CultureInfo.InvariantCulture), page._userNameText.Text);

        var popup = OpenPopup(world, page);
        // The popup starts from the name the page shows at that moment.
        Assert.Equal(page._userNameText.Text, popup._playerName.Text);
        Type(world, popup, name);
        popup._acceptButton.Click();

        world.StepUntil(() => page._userNameText.Text == name, what: "the new name on the page");
        // The hide is waited for on its own, because the page may show the new name while the
        // popup is still closing.
        world.StepUntil(() => !Showing(world, popup), what: "the popup's hide");
        Assert.Single(world.Http.Sent, r => r.Method == "POST" && r.PathAndQuery == UserDataPath);
        Assert.Contains(world.Contexts.ApplicationContext!.GameStory.StatisticDtos, s => s.ActionType == ActionStoryType.CHANGE_USERNAME);
        Assert.False(popup._error.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Five blanks have a permitted length and are refused all the same, so length is not the only
    /// rule.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("Fourteen chars")]
    [InlineData("     ")]
    [InlineData("")]
    public void A_name_out_of_the_rules_shows_the_error_and_sends_nothing(string name)
    {
        using var world = new ClientWorld(server.Server, Bindings);
        world.LogInAsPlayer();
        var page = OpenPage(world);
        var popup = OpenPopup(world, page);
        // The error is off before the attempt, so seeing it later is the result of this name.
        Assert.False(popup._error.SceneObject.ActiveSelf);

        Type(world, popup, name);
        popup._acceptButton.Click();
        // Ten frames give a request sent by mistake the time to show up in the list.
        world.Step(10);

        Assert.True(popup._error.SceneObject.ActiveInHierarchy);
        Assert.True(Showing(world, popup));
        Assert.DoesNotContain(world.Http.Sent, r => r.Method == "POST" && r.PathAndQuery == UserDataPath);
    }

    [Fact]
    public void A_name_the_server_refuses_leaves_the_popup_open_for_another_try()
    {
        using var world = new ClientWorld(server.Server, Bindings);
        world.LogInAsPlayer();
        var page = OpenPage(world);
        world.StepUntil(() => page._userNameText.Text.Length > 0, what: "the display name");
        var before = page._userNameText.Text;
        var popup = OpenPopup(world, page);

        // A zero-width space is no control character, so the field takes it; the server does not.
        Type(world, popup, "zero\u200Bwidth");
        popup._acceptButton.Click();
        world.StepUntil(() => world.LogLines.Lines.Any(l => l.Line.Contains("400", StringComparison.Ordinal)), what: "the refusal");
        // The popup gets thirty more frames in which it would close if the refusal were taken for
        // a success.
        world.Step(30);

        Assert.True(Showing(world, popup));
        Assert.Equal("zero\u200Bwidth", popup._playerNameInputField.Text);
        Assert.Equal(before, page._userNameText.Text);

        // The refused text is still in the field, so the whole text is replaced here instead of
        // being typed after it.
        popup._playerNameInputField.Text = "Second Go";
        popup._acceptButton.Click();
        world.StepUntil(() => page._userNameText.Text == "Second Go", what: "the second try's name");
        // One request is the refused one and one the accepted one.
        Assert.Equal(2, world.Http.Sent.Count(r => r.Method == "POST" && r.PathAndQuery == UserDataPath));
    }

    [Fact]
    public void The_copy_button_copies_the_id_shown_and_there_is_no_social_login_to_offer()
    {
        using var world = new ClientWorld(server.Server, Bindings);
        var userId = world.LogInAsPlayer();
        var page = OpenPage(world);

        page._copyButton.Click();

        Assert.Equal(userId.ToString(CultureInfo.InvariantCulture), page._userIdText.Text);
        Assert.Equal([page._userIdText.Text], ((RecordingClipboard)world.Host.Runtime.Clipboard).Copied);
        Assert.Equal(ProfileMenuController.CopiedCaption, page._copyCaption!.Text);
        // The constant is turned into frames at 60 a second: 1000 ms would be 60 frames, so this
        // would stop at 50, just before the caption changes back.
        world.Step((ProfileMenuController.CopiedMilliseconds * 60 / 1000) - 10);
        page._copyButton.Click();
        // This passes the end of the first tap's time but not of the second's. With 1000 ms it is
        // frame 70 after the first tap and frame 20 after the second, so the caption stays only if
        // the second tap restarted the time.
        world.Step(20);
        Assert.Equal(ProfileMenuController.CopiedCaption, page._copyCaption.Text);
        world.Step(ProfileMenuController.CopiedMilliseconds * 60 / 1000);
        Assert.Equal(ProfileMenuController.CopyCaption, page._copyCaption.Text);
        Assert.False(page._loginButton.SceneObject.ActiveSelf);
        Assert.False(page._logoutButton.SceneObject.ActiveSelf);
        Assert.Contains("profile_menu_opened", world.Analytics.Events.Select(e => e.Key));
    }

    [Fact]
    public void Completed_levels_count_the_wins_the_server_keeps_though_no_match_was_prepared()
    {
        using var world = new ClientWorld(server.Server, Bindings);
        world.LogInAsPlayer();
        var reporter = world.Container.Resolve<IMatchReporter>();
        // Three wins over two different levels: the repeated level 2 must not raise the count, so
        // the page shows 2.
        foreach (var level in new[] { 1, 2, 2 })
        {
            // The log keeps the lines of earlier rounds, so both counts are taken before reporting
            // and the waits look for a rise.
            var recorded = RecordedWins(world);
            var started = Starts(world);
            reporter.ReportStart(new LevelInfo(1, 1, level));
            // The finish is reported only after the server has answered the start, so that the two
            // cannot overtake each other.
            world.StepUntil(() => Starts(world) > started, what: "the start's answer");

            // The server's clock passes the time five throws take.
            server.Clock.Advance(TimeSpan.FromMinutes(1));
            reporter.ReportFinish(GameResultType.win, new MatchFigures(60, 100, 5, 4));
            world.StepUntil(() => RecordedWins(world) == recorded + 1, what: "the recorded win");
        }

        var page = OpenPage(world);

        world.StepUntil(() => page._levelController.levelText.Text == "2", what: "two completed levels");
    }

    /// <summary>
    /// Counts the starts answered with status 200, as told by the client's log.
    /// </summary>
    private static int Starts(ClientWorld world) =>
        world.LogLines.Lines.Count(l => l.Line.Contains("START_SINGLE_GAME: 200", StringComparison.Ordinal));

    private static int RecordedWins(ClientWorld world) =>
        world.LogLines.Lines.Count(l => l.Line.Contains("The server recorded the match's win", StringComparison.Ordinal));

    private static ProfileMenuController OpenPage(ClientWorld world)
    {
        // The template has to be in the registry before the container can build the page from its
        // key.
        ProfileMenuTemplates.Register(world.Container.Resolve<TemplateRegistry>());
        var page = world.Container.InstantiateTemplate<ProfileMenuController>(ProfileMenuTemplates.MenuKey);
        world.Step();
        return page;
    }

    private static PlayerNamePopup OpenPopup(ClientWorld world, ProfileMenuController page)
    {
        page._changeNameButton.Click();
        PlayerNamePopup? popup = null;
        // The condition also stores the popup it finds, so the variable is set once the wait
        // succeeds.
        world.StepUntil(() => (popup = world.Gui.Popups.ShowedItems.OfType<PlayerNamePopup>().FirstOrDefault()) is not null, what: "the rename popup");
        // The popup gets time to settle, because Type reads the field's position once and taps
        // exactly there.
        world.Step(60);
        return popup!;
    }

    private static bool Showing(ClientWorld world, PlayerNamePopup popup) => world.Gui.Popups.ShowedItems.Contains(popup);

    /// <summary>Taps the field as a finger would and types on the keyboard.</summary>
    private static void Type(ClientWorld world, PlayerNamePopup popup, string text)
    {
        // The tap must give the field focus before the keys are sent. The last check then makes
        // sure that the field took the text unchanged, so a later failure is not down to the
        // typing.
        var field = popup._playerNameInputField.Transform.Position;
        world.Host.Tap(new Vector2(field.X, field.Y));
        Assert.True(popup._playerNameInputField.IsFocused);
        world.Host.Type(text);
        world.Step();
        Assert.Equal(text, popup._playerNameInputField.Text);
    }

    /// <summary>
    /// Handed to the ClientWorld constructor to add what the page needs. The context holder is
    /// resolved while binding, so the container must already know it.
    /// </summary>
    private static void Bindings(RingDuel.Engine.Composition.DiContainer container)
    {
        container.Bind<ISinglePlayService>().FromInstance(new SessionKeeper(container.Resolve<IApplicationContextHolder>()));
        container.Bind<IMenuSwitchService>().FromInstance(new NoMenus());
    }

    /// <summary>
    /// Stands in for the menu switch: it reports the profile menu as current, its observable
    /// completes without a value, and switching does nothing.
    /// </summary>
    private sealed class NoMenus : IMenuSwitchService
    {
        public Observable<MenuType> ChangeMenuSubj => Observable.Empty<MenuType>();

        public MenuType CurrentMenu => MenuType.PROFILE;

        public void SwitchMenu(MenuType type)
        {
        }
    }
}
