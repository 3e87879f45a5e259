/*
 * Covers two startup services in a ClientWorld that moves only when stepped, so their waits are
 * counted in frames. The version check runs along with the loading screen's own task, and a good,
 * failed or empty answer must let the screen finish without a popup. The connection checker is
 * built by hand on a reachability source of its own, while the world's container has another
 * checker with another source. That split matters in the popup test, where both sources have to be
 * set.
 */
using LoadingMenu;
using LoadingMenu.VersionCheck;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Server;

/// <summary>The version check queued into the first loading screen, and the connection checker.</summary>
public sealed class StartupChecksTests : IClassFixture<LocalServerFixture>
{
    private const string VersionPath = "/api/v1/version/check";
    /// <summary>
    /// Long enough that frames stepped while the real answer is on its way do not use up the
    /// check's limit.
    /// </summary>
    private static readonly TimeSpan PatientCheck = TimeSpan.FromHours(1);
    private readonly LocalServerFixture _fixture;

    public StartupChecksTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    /// <summary>
    /// A null status leaves the server's own answer in place. 500 and 418 replace it once, and the
    /// last row keeps the 200 but takes its body away.
    /// </summary>
    [Theory]
    [InlineData("1.3.0", null, "actual: True, recommendedToUpdate: True")]
    [InlineData("1.3.0", 500, "BAD VERSION")]
    [InlineData("1.3.0", 418, "BAD VERSION")]
    [InlineData("1.0.0", null, "BAD VERSION", true)] // a 200 without a body says nothing, even for an old version
    public void A_current_version_or_a_bad_answer_lets_the_first_loading_screen_go_on(string version, int? forced, string logged, bool emptyBody = false)
    {
        // The answer always comes; a busy machine must not run the check's game-time limit out before it does.
        using var world = new ClientWorld(
            _fixture.Server, bindings: ConsentFixture.Store, device: new TestDeviceInfo { ApplicationVersion = version }, versionCheckTimeout: PatientCheck);
        if (forced is { } status)
        {
            _fixture.Server.Faults.ForceStatus("GET", VersionPath, status, times: 1);
        }

        if (emptyBody)
        {
            _fixture.Server.Faults.EmptyBody("GET", VersionPath, times: 1);
        }

        var shown = new List<bool>();
        var loading = world.Container.Resolve<ILoadingMenuService>();
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(loading.OnShowLoadingScreen, shown.Add);
        var mainTaskRan = false;
        // The main task only sets a flag, so the version check is the only real work behind the
        // screen.
        loading.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(() =>
        {
            mainTaskRan = true;
            return Task.CompletedTask;
        }));

        // The wait takes the second value from OnShowLoadingScreen as the end of the screen.
        world.StepUntil(() => shown.Count == 2, what: "the end of the loading screen");

        Assert.True(mainTaskRan);
        Assert.True(world.LogLines.Contains(logged));
        Assert.Empty(world.Gui.Popups.ShowedItems);
        // The version in the query is the device's, which each case sets through TestDeviceInfo.
        Assert.Contains(world.Http.Sent, r => r.PathAndQuery == VersionPath + "?version=" + version);
    }

    [Fact]
    public void Without_an_answer_in_time_the_version_check_gives_up()
    {
        using var world = new ClientWorld(_fixture.Server);
        // The delay is in real time, while the check's 15 seconds pass in stepped frames, so the
        // 902 frames below are over before the server answers.
        _fixture.Server.Faults.Delay("GET", VersionPath, TimeSpan.FromSeconds(30), times: 1);
        var check = world.Container.Resolve<IVersionCheckService>().CheckCurrentVersion();

        // 15 s of game time at 60 frames a second; the server is still sitting on the request.
        world.Step(15 * 60 + 2);

        // Giving up is a normal end: the task completes without an exception and leaves a warning.
        Assert.True(check.IsCompletedSuccessfully);
        Assert.True(world.LogLines.Contains("The version check had no answer within 15 s", LogLevel.Warning));
    }

    [Fact]
    public void The_connection_checker_reports_changes_and_survives_a_failing_pass()
    {
        var network = new FlakyReachability();
        using var world = new ClientWorld(_fixture.Server, bindings: null);
        var checker = new InternetConnectionChecker(network, world.Gui.Gui, world.Container, world.Loop.Tasks, world.Container.Resolve<Lifetime>(), world.Log);
        // The task is not awaited, since it runs until the checker is disposed.
        var loop = checker.CheckInternetConnection();

        // No frame has been stepped yet, so the first look happens within the call itself. It
        // throws, and the loop has to log that and go on.
        Assert.True(world.LogLines.Contains("The internet connection check failed", LogLevel.Error));
        network.Reachability = NetworkReachability.NotReachable;
        // Just over two seconds at 60 frames a second, enough for the next look to come round.
        world.Step(121);
        Assert.True(checker.IsShowingNoInternet);
        Assert.True(checker.IsNoInternet);
        var popup = Assert.IsType<LoseInternetConnectionPopup>(Assert.Single(world.Gui.Popups.ShowedItems));
        Assert.Same(popup, checker.Popup);

        // Its try-again button does nothing while the network is still away. The popup asks the project's own
        // checker, whose next look comes after these frames.
        world.Reachability.Reachability = NetworkReachability.NotReachable;
        popup._tryAgainButton!.Click();
        world.Step(30);
        Assert.Same(popup, Assert.Single(world.Gui.Popups.ShowedItems));

        world.Reachability.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The checker under test reads network and the popup's button asks the project's checker,
        // so both sources go back online.
        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        world.Step(121);
        Assert.False(checker.IsShowingNoInternet);
        Assert.True(world.LogLines.Contains("INTERNET CONNECTION IS BACK"));
        Assert.Empty(world.Gui.Popups.ShowedItems);
        Assert.True(popup.IsDestroyed);

        // The loop notices the disposal during the next frames and ends as completed, not as
        // faulted.
        checker.Dispose();
        world.Step(121);
        Assert.True(loop.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Throws on the first read only and then returns the value last set. Setting a value does not
    /// use up that first failure.
    /// </summary>
    private sealed class FlakyReachability : INetworkReachability
    {
        private bool _failed;
        private NetworkReachability _value = NetworkReachability.ReachableViaLocalAreaNetwork;

        public NetworkReachability Reachability
        {
            get
            {
                if (!_failed)
                {
                    _failed = true;
                    throw new InvalidOperationException("the platform could not tell");
                }

                return _value;
            }
            set => _value = value;
        }
    }
}
