/*
 * Drives the login, privacy, version and lost-connection popups through a headless game talking to
 * a real local server. Each test composes its own ClientWorld, acts by clicking a popup's buttons
 * or changing the server or network, and then steps frames until a condition holds, because
 * popups, answers and events advance only while frames run. Tests of the start-up checks begin
 * with Loading.Start and read its flags to see whether the sequence was held or went on.
 * Subscriptions have to be in place before the frames that raise their events. The server comes
 * from the class fixture, except in the restart test, which has to stop its own.
 */
using RingDuel.Game.AdsAnalytics.Analytics;
using LoadingMenu;
using R3;
using RingDuel.Engine.Http;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Popups;
using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>The popups of the start-up checks and of the lost connection, over the real client and server.</summary>
public sealed class ConnectionPopupTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case while the fixture's server lives
    /// on, so faults are cleared here to keep a dropped route in one case from reaching the next.
    /// </summary>
    public ConnectionPopupTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Theory]
    [InlineData(ConsentAtStart.Missing)]
    [InlineData(ConsentAtStart.Stored)]
    [InlineData(ConsentAtStart.Editor)]
    public void Only_a_run_without_consent_outside_the_editor_holds_the_loading_screen_at_the_login_popup(ConsentAtStart consent)
    {
        using var world = new ClientWorld(_fixture.Server, bindings: container => ConsentFixture.Prepare(container, consent));
        var loading = Loading.Start(world);

        if (consent == ConsentAtStart.Missing)
        {
            // Waiting for the popup alone would not prove a hold, so 120 more frames, 2 s of game
            // time, pass before the main task is checked as not run and the screen as still up.
            world.StepUntil(() => Find<LoginPopup>(world) is not null, what: "the login popup");
            world.Step(120);
            Assert.False(loading.MainTaskRan);
            Assert.True(loading.IsUp);
            return;
        }

        world.StepUntil(() => !loading.IsUp, what: "the end of the loading screen");
        // IsUp is also false before the screen first shows, so it is this flag that tells a
        // finished sequence from one that never started.
        Assert.True(loading.MainTaskRan);
        Assert.Null(Find<LoginPopup>(world));
        Assert.Empty(world.Gui.Analytics.Events);
    }

    [Fact]
    public void Playing_as_a_guest_hides_the_popup_then_records_the_consent_and_loading_goes_on()
    {
        using var world = new ClientWorld(_fixture.Server);
        var loading = Loading.Start(world);
        world.StepUntil(() => Find<LoginPopup>(world) is not null, what: "the login popup");
        var popup = Find<LoginPopup>(world)!;
        var showed = false;
        using var showing = popup.OnPopupShowed.Subscribe(_ => showed = true);

        // The order is raised while the show still runs, above every stacked popup.
        world.StepUntil(() => popup.Order == 31000, what: "the login popup's order");
        // Order 31000 is reached before OnPopupShowed fires, which is why the subscription is made
        // before these frames and the flag must still be false here.
        Assert.False(showed);
        world.StepUntil(() => showed, what: "the end of the show");

        var userInfo = world.Container.Resolve<IUserInfoService>();
        // Stays null until the popup is hidden. Assert.False rejects null as well as true, so the
        // later check demands both that the hide event came and that consent was not yet recorded
        // at that moment.
        bool? acceptedWhenHidden = null;
        using var hiding = popup.OnPopupHidden.Subscribe(_ => acceptedWhenHidden = userInfo.IsPrivacyAccepted);
        // The second press lands with no frame between. The exact event list below holds a single
        // guest_login, so a repeated press must add nothing.
        popup._guestButton!.Click();
        popup._guestButton.Click();
        world.StepUntil(() => !loading.IsUp, what: "the end of the loading screen");

        Assert.False(acceptedWhenHidden);
        Assert.True(userInfo.IsPrivacyAccepted);
        Assert.True(loading.MainTaskRan);
        Assert.Equal(
            new[] { (AnalyticsConstants.Networks, "login_show"), (AnalyticsConstants.Networks, "guest_login"), (AnalyticsConstants.Networks, "privacy_policy_accepted") },
            world.Gui.Analytics.Events);

        // Kept in the player record file for the next start.
        var next = new PlayerDataProvider(new DataSaver(new StorageHandler(world.Gui.Files, world.Log)));
        // This provider shares only the world's files with the running game, so an accepted
        // consent can come from nowhere but the stored record.
        next.Initialize();
        Assert.True(next.Data!.PrivacyAccepted.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_social_button_is_shown_only_where_a_social_login_exists(bool available)
    {
        var social = new ScriptedSocialLogin { IsAvailable = available };
        // The scripted login is bound only in the true case. In the false case no binding is
        // added, and the popup works with what the game's own installers provide.
        using var world = new ClientWorld(_fixture.Server, bindings: available ? c => c.Bind<IFacebookService>().FromInstance(social) : null);
        Loading.Start(world);
        world.StepUntil(() => Find<LoginPopup>(world) is not null, what: "the login popup");

        var popup = Find<LoginPopup>(world)!;
        Assert.Equal(available, popup._facebookButton!.SceneObject.ActiveInHierarchy);
        Assert.True(popup._guestButton!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("cancel")]
    public void A_social_press_records_the_consent_at_once_and_the_popup_stays_until_the_social_login_ends(string outcome)
    {
        var social = new ScriptedSocialLogin();
        using var world = new ClientWorld(_fixture.Server, bindings: c => c.Bind<IFacebookService>().FromInstance(social));
        var loading = Loading.Start(world);
        world.StepUntil(() => Find<LoginPopup>(world) is not null, what: "the login popup");
        var popup = Find<LoginPopup>(world)!;
        var showed = false;
        using var showing = popup.OnPopupShowed.Subscribe(_ => showed = true);
        world.StepUntil(() => showed, what: "the end of the show");
        var hidden = 0;
        using var hiding = popup.OnPopupHidden.Subscribe(_ => hidden++);
        var userInfo = world.Container.Resolve<IUserInfoService>();

        // No frame runs between the press and the next three checks, so the login start, the
        // consent and the disabled button must all be done within the click itself.
        popup._facebookButton!.Click();
        Assert.Equal(1, social.LoginsStarted);
        Assert.True(userInfo.IsPrivacyAccepted);
        Assert.False(popup._facebookButton.IsEnabledButton);
        // Consent is enough to release the loading sequence: the main task runs while the social
        // login is still pending and the popup is still on screen.
        world.StepUntil(() => loading.MainTaskRan, what: "loading going on under the popup");
        Assert.False(popup.IsDestroyed);

        // A failure lets the player press again; the consent stays.
        social.Fail();
        Assert.True(popup._facebookButton.IsEnabledButton);
        Assert.True(userInfo.IsPrivacyAccepted);

        if (outcome == "success")
        {
            social.Succeed();
        }
        else
        {
            // Cancelling twice checks that a repeated end of the login does not hide the popup
            // again; the hidden count below must stay at 1.
            social.Cancel();
            social.Cancel();
        }

        world.StepUntil(() => popup.IsDestroyed, what: "the popup's hide");
        // Half a second of game time after the popup is destroyed, so that a late second hide
        // would still be counted.
        world.Step(30);
        Assert.Equal(1, hidden);
        // The list is exact: unlike the guest path, a social press adds no event here after the
        // popup's own show event.
        Assert.Equal(new[] { (AnalyticsConstants.Networks, LoginPopup.ShowEvent) }, world.Gui.Analytics.Events);
    }

    [Fact]
    public void The_privacy_popup_closes_on_its_agree_button_and_leaves_the_consent_alone()
    {
        using var world = new ClientWorld(_fixture.Server);
        PrivacyPopup? made = null;
        // Get finishes only as frames run, so a local async method stores its result and the test
        // steps until it is there. Its task is discarded, so a failed Get would surface as the
        // timeout of the wait below.
        async Task Make() => made = await world.Gui.Popups.Get<PrivacyPopup>(PopupType.PRIVACY_POLICY, world.Container, CancellationToken.None);
        _ = Make();
        world.StepUntil(() => made is not null, what: "the privacy popup");
        var popup = made!;
        var show = popup.Show(false);
        // Pressed while the show is still running. The popup must survive to the end of the show,
        // so an early press is neither obeyed nor remembered.
        popup.agreeButton!.Click();
        world.StepUntil(() => show.IsCompleted, what: "the end of the show");
        Assert.False(popup.IsDestroyed);

        popup.agreeButton.Click();
        popup.agreeButton.Click();
        world.StepUntil(() => popup.IsDestroyed, what: "the hide");
        Assert.False(world.Container.Resolve<IUserInfoService>().IsPrivacyAccepted);
    }

    [Fact]
    public void An_outdated_version_holds_the_loading_screen_at_the_version_popup_on_top_until_it_is_gone()
    {
        // Consent is already stored, so the login popup does not hold the sequence and the version
        // check is what stops it.
        using var world = new ClientWorld(_fixture.Server, bindings: ConsentFixture.Store, device: new TestDeviceInfo { ApplicationVersion = "1.0.0" });
        var loading = Loading.Start(world);
        world.StepUntil(() => Find<VersionNotActualPopup>(world) is not null, what: "the version popup");
        var popup = Find<VersionNotActualPopup>(world)!;
        var showed = false;
        using var showing = popup.OnPopupShowed.Subscribe(_ => showed = true);

        // A press before the show has ended opens nothing; the order is raised only once it has.
        popup._linkButton!.Click();
        Assert.NotEqual(32767, popup.Order);
        world.StepUntil(() => showed, what: "the end of the show");
        Assert.Equal(32767, popup.Order);
        Assert.Empty(world.Gui.UrlOpener.Opened);

        // The link button can be used again and again: two presses open the page twice, where the
        // guest button counts only once.
        popup._linkButton.Click();
        popup._linkButton.Click();
        Assert.Equal(
            new[] { "https://play.google.com/store/apps/details?id=com.ringduel.game", "https://play.google.com/store/apps/details?id=com.ringduel.game" },
            world.Gui.UrlOpener.Opened);

        // Opening the page does not let the player in. After another second of game time the main
        // task still has not run; only hiding the popup below releases it.
        world.Step(60);
        Assert.False(loading.MainTaskRan);

        popup.Hide(false);
        world.StepUntil(() => !loading.IsUp, what: "the end of the loading screen");
        Assert.True(popup.IsDestroyed);
        Assert.True(loading.MainTaskRan);
    }

    [Fact]
    public async Task The_lost_connection_popup_covers_the_game_while_the_server_is_down_and_goes_when_it_is_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ringduel-restart-" + Guid.NewGuid().ToString("N"));
        // Port 0 asks the system for a free port. The number it picked is read back from the
        // server afterwards, so the restart can use the same one.
        var first = await LocalGameServer.StartAsync(ServerOptions(folder, 0));

        // From here on the frame loop owns the thread: waits are bounded frame loops, not awaits.
        using var world = new ClientWorld(first, bindings: ConsentFixture.Store);
        var port = first.Port;
        LocalGameServer? second = null;
        try
        {
            // The stop runs on the thread pool while this thread goes on stepping frames. The ping
            // below is sent only after the stop has finished, so it is sure to find no server.
            var stop = Task.Run(async () => await first.DisposeAsync());
            world.StepUntil(() => stop.IsCompleted, what: "the server's stop");
            Assert.True(stop.IsCompletedSuccessfully);

            var pongs = 0;
            world.Rest.Ping(worker => worker.OnSuccess += _ => pongs++);
            // The pattern waits for both the popup and its raised order; a popup that exists but
            // has not reached 32767 does not match.
            world.StepUntil(() => world.LostConnection.Popup is { Order: 32767 }, what: "the lost-connection popup");
            var popup = world.LostConnection.Popup!;
            Assert.True(world.Pause.OnPause.Value);
            Assert.True(popup.RootCanvas.Enabled);
            Assert.Contains(popup, world.Gui.Popups.ShowedItems);

            // Retries every 200 ms keep failing while the server is away; the popup stays.
            world.Step(60);
            Assert.Same(popup, world.LostConnection.Popup);
            Assert.Equal(0, pongs);

            // The client's server address was fixed when the world was made, so the new server
            // must take over the same port. It also reuses the same data folder.
            var restart = Started(ServerOptions(folder, port));
            // Waiting for either result ends the wait at once when the start fails, and the next
            // check then shows the exception instead of a bare timeout.
            world.StepUntil(() => restart.Server is not null || restart.Failure is not null, what: "the server's restart");
            Assert.Null(restart.Failure);
            second = restart.Server;

            // Ping was called once, so the single pong comes from a retry of that lost request and
            // not from a new call.
            world.StepUntil(() => pongs == 1 && !world.LostConnection.IsWaiting, what: "the retried ping");
            world.StepUntil(() => popup.IsDestroyed, what: "the popup's end");
            Assert.Null(world.LostConnection.Popup);
            Assert.False(world.Pause.OnPause.Value);
            Assert.Empty(world.Gui.Popups.ShowedItems);
        }
        finally
        {
            // The world is disposed only after this block, so frames can still run while the
            // second server stops. The folder is deleted after that, once the server no longer
            // uses it.
            if (second is not null)
            {
                var stop = Task.Run(async () => await second.DisposeAsync());
                world.StepUntil(() => stop.IsCompleted, what: "the second server's stop");
            }

            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left to the temporary folder's cleaning.
            }
        }
    }

    [Fact]
    public void Try_again_closes_the_popup_once_the_network_is_back()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: ConsentFixture.Store);
        var checker = world.Container.Resolve<InternetConnectionChecker>();
        world.Reachability.Reachability = NetworkReachability.NotReachable;
        world.StepUntil(() => checker.Popup is not null && Find<LoseInternetConnectionPopup>(world) is not null, what: "the checker's popup");
        var popup = checker.Popup!;
        world.Step(10);

        // The network has to be back before the press, since the press is what makes the popup
        // look again. The 30 frames after it last 0.5 s, well short of the checker's 2 s, so the
        // closing is due to the button.
        world.Reachability.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        popup._tryAgainButton!.Click();

        // Well before the checker's next look at the network, 2 s away.
        world.Step(30);
        Assert.True(popup.IsDestroyed);
        Assert.Empty(world.Gui.Popups.ShowedItems);
    }

    [Fact]
    public void Try_again_leaves_the_popup_up_while_a_lost_request_still_waits_and_it_goes_when_that_is_answered()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: ConsentFixture.Store);
        // This is the route Ping calls. The fault stays in force until ClearAll, so retries are
        // dropped too and the request remains lost for as long as the test needs.
        _fixture.Server.Faults.DropConnection("GET", "/api/v1/maintenance");
        var pongs = 0;
        world.Rest.Ping(worker => worker.OnSuccess += _ => pongs++);
        world.StepUntil(() => world.LostConnection.Popup is { Order: 32767 }, what: "the lost-connection popup");
        var popup = world.LostConnection.Popup!;

        // The network is reachable, but the server still drops the request: the game waits, so the popup stays.
        popup._tryAgainButton!.Click();
        world.Step(30);
        Assert.Same(popup, world.LostConnection.Popup);
        Assert.False(popup.IsDestroyed);
        Assert.True(world.Pause.OnPause.Value);

        _fixture.Server.Faults.ClearAll();
        world.StepUntil(() => pongs == 1 && popup.IsDestroyed, what: "the answer and the popup's end");
        Assert.False(world.Pause.OnPause.Value);
        Assert.Empty(world.Gui.Popups.ShowedItems);
    }

    [Fact]
    public void In_the_no_popup_state_a_lost_request_pauses_the_game_without_the_popup_until_the_state_is_back()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: ConsentFixture.Store);
        // Set before the ping, so the state already applies when the request is lost. With no
        // popup to wait for, FirstLoseWorker is what shows that the loss has been noticed.
        world.LostConnection.InternetPopupState = RingDuel.Game.Server.LostConnection.NoInternetState.NO_POPUP_STATE;
        _fixture.Server.Faults.DropConnection("GET", "/api/v1/maintenance");
        var pongs = 0;
        world.Rest.Ping(ping => ping.OnSuccess += _ => pongs++);
        world.StepUntil(() => world.LostConnection.FirstLoseWorker is not null, what: "the lost request");

        world.Step(60);
        Assert.Null(world.LostConnection.Popup);
        Assert.Empty(world.Gui.Popups.ShowedItems);
        Assert.True(world.Pause.OnPause.Value);

        // No new request is made: the switch alone brings up the popup for the request that is
        // still waiting, and the game stays paused throughout.
        world.LostConnection.InternetPopupState = RingDuel.Game.Server.LostConnection.NoInternetState.DEFAULT_WITH_POPUP_STATE;
        world.StepUntil(() => world.LostConnection.Popup is { Order: 32767 }, what: "the lost-connection popup");
        Assert.True(world.Pause.OnPause.Value);

        _fixture.Server.Faults.ClearAll();
        world.StepUntil(() => pongs == 1 && world.LostConnection.Popup is null, what: "the answer and the popup's end");
    }

    /// <summary>
    /// Gives the first shown popup of the type, or null when none is shown, so tests can poll it
    /// inside StepUntil before they use the result.
    /// </summary>
    private static T? Find<T>(ClientWorld world)
        where T : class, IPopup => world.Gui.Popups.ShowedItems.OfType<T>().FirstOrDefault();

    private static LocalGameServerOptions ServerOptions(string folder, int port) => new()
    {
        DataFolder = folder,
        Port = port,
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    };

    /// <summary>
    /// Returns at once, before the server is up. The background task later fills one of the two
    /// fields, Server on success or Failure on an exception, and the caller polls both between
    /// frames.
    /// </summary>
    private static ServerStart Started(LocalGameServerOptions options)
    {
        var start = new ServerStart();
        Task.Run(async () =>
        {
            try
            {
                start.Server = await LocalGameServer.StartAsync(options);
            }
            catch (Exception e)
            {
                start.Failure = e;
            }
        });
        return start;
    }

    /// <summary>
    /// Written on a pool thread and read by the test's thread inside a wait condition. Volatile
    /// makes the write visible there, along with the finished object behind it.
    /// </summary>
    private sealed class ServerStart
    {
        public volatile LocalGameServer? Server;
        public volatile Exception? Failure;
    }

    /// <summary>A loading sequence around a main task, watched from the outside.</summary>
    private sealed class Loading
    {
        public bool MainTaskRan { get; private set; }

        public bool IsUp { get; private set; }

        /// <summary>
        /// Subscribes before asking for the screen, so the first change to up is not missed, and
        /// returns without waiting for the sequence. The main task completes immediately, so
        /// MainTaskRan turning true means the checks ahead of it have let the sequence through.
        /// </summary>
        public static Loading Start(ClientWorld world)
        {
            var loading = new Loading();
            var service = world.Container.Resolve<ILoadingMenuService>();
            service.OnShowLoadingScreen.Subscribe(up => loading.IsUp = up);
            service.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(() =>
            {
                loading.MainTaskRan = true;
                return Task.CompletedTask;
            }));
            return loading;
        }
    }
}
