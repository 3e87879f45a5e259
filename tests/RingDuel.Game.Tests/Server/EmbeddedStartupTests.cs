/*
 * Runs the headless game from its first frame and checks how start-up depends on the server and on
 * the privacy consent. Frames are stepped by hand: the loops wait a moment for work posted to the
 * game's synchronization context, then step the host so that it runs. The server is the real one
 * of the class fixture; for the waiting test a StartingServer hides when it is up, and the test
 * itself decides when Ready completes or fails. Each test puts back the synchronization context it
 * found, so that none leaks into the next test on the thread.
 */
using System.Numerics;
using LoadingMenu;
using LoadingMenu.PrivacyPolicy;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Ui;
using RingDuel.Game.Hosting;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Server;

/// <summary>The whole game, headless, with the server client composed the way the desktop host composes it.</summary>
public sealed class EmbeddedStartupTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public EmbeddedStartupTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The fixture is shared by the class, but xUnit builds a new instance for each test, so
        // faults set earlier are cleared before each one.
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void The_first_loading_screen_checks_the_version_against_the_server()
    {
        // Saved before the host is made and put back in the finally block, after the host has been
        // disposed at the end of the try.
        var previous = SynchronizationContext.Current;
        try
        {
            using var host = new GameHost(server: GameServerOption.At(_fixture.Server.BaseAddress));

            // Wall-clock time, not game time, because the answer comes over real HTTP however many
            // frames have run. When time runs out the loop just ends, and the assertion below
            // reports it.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!host.LogLines.Contains("CHECK_VERSION: 200 with {") && DateTime.UtcNow < deadline)
            {
                // Waits up to 2 ms for an answer to be posted. The step follows either way, as
                // posted work runs only when the loop is stepped.
                SpinWait.SpinUntil(() => host.Runtime.Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
                host.Step();
            }

            Assert.True(host.LogLines.Contains("CHECK_VERSION: 200 with {"), "the version check was not answered");
            // GetLeftPart stops after the port, without the trailing slash, so joining the path
            // does not give a double slash.
            Assert.True(host.LogLines.Contains("GET MESSAGE SEND " + _fixture.Server.BaseAddress.GetLeftPart(UriPartial.Authority) + "/api/v1/version/check?version="));
            Assert.False(host.LogLines.Contains("SceneContext.Awake", LogLevel.Error));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Both cases share the first part, in which the server has not reported ready and no version
    /// request may go out. They then part on whether Ready fails or completes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_version_check_waits_for_a_server_starting_beside_the_game_and_a_failed_start_lets_loading_go_on(bool startFails)
    {
        var previous = SynchronizationContext.Current;
        try
        {
            // Gives the game the address of a server that already answers, but with a Ready that
            // stays pending until the test settles it. A request sent too early would therefore
            // succeed and show in the log.
            var starter = new StartingServer(_fixture.Server.BaseAddress);
            using var host = new GameHost(server: GameServerOption.Embedded(starter));
            host.Step(60);

            // A second of frames with the loading screen up and nothing asked yet.
            Assert.True(host.ProjectContainer.Resolve<ILoadingMenuService>().IsLoadingScreenShown);
            Assert.False(host.LogLines.Contains("/api/v1/version/check"));

            if (startFails)
            {
                // Faults the task the game waits on; the frames after it give the waiting code its
                // turn to log the error.
                starter.Server.Started.SetException(new IOException("the port was taken"));
                host.Step(3);
                Assert.True(host.LogLines.Contains("The game server did not start", LogLevel.Error));
                Assert.False(host.LogLines.Contains("/api/v1/version/check"));
                return;
            }

            // Only the announcement was held back, so the request can be answered as soon as it is
            // sent.
            starter.Server.Started.SetResult();
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!host.LogLines.Contains("CHECK_VERSION: 200 with {") && DateTime.UtcNow < deadline)
            {
                SpinWait.SpinUntil(() => host.Runtime.Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
                host.Step();
            }

            Assert.True(host.LogLines.Contains("CHECK_VERSION: 200 with {"), "the version check was not answered once the server was up");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// With consent stored, loading must end with no login popup; without it, the popup must hold
    /// loading up until the guest button is tapped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_asks_for_consent_over_the_loading_screen_and_a_guest_tap_lets_start_up_go_on(bool privacyAccepted)
    {
        var previous = SynchronizationContext.Current;
        try
        {
            using var host = new GameHost(server: GameServerOption.At(_fixture.Server.BaseAddress), privacyAccepted: privacyAccepted);
            // The loading service exists once the project is composed, before its first loading screen.
            var loadingEnded = false;
            // The service must exist before it can be watched, and the watch must begin before the
            // next wait, or the end of loading could pass unseen.
            StepUntil(host, () => host.ProjectContainer.TryResolve<ILoadingMenuService>() is not null, "the project");
            using var watch = host.ProjectContainer.Resolve<ILoadingMenuService>().OnShowLoadingScreen
                .Where(up => !up).Take(1).Subscribe(_ => loadingEnded = true);
            // Either event ends the wait, so the wrong one fails in the assertions below rather
            // than by running out of time. A login popup of another order does not count.
            StepUntil(host, () => loadingEnded || LoginPopupOf(host) is { Order: PrivacyService.PopupOrder }, "the login popup or the end of loading");
            var popup = LoginPopupOf(host);

            var userInfo = host.ProjectContainer.Resolve<IUserInfoService>();
            if (privacyAccepted)
            {
                Assert.True(loadingEnded);
                Assert.Null(LoginPopupOf(host));
                return;
            }

            Assert.NotNull(popup);
            Assert.True(host.ProjectContainer.Resolve<ILoadingMenuService>().IsLoadingScreenShown);
            host.Step(30);

            // A real tap at the guest button's place on screen: the popup is what the pointer reaches.
            var button = popup._guestButton!.SceneObject.GetComponent<RectTransform>()!;
            // Corners 0 and 2 lie opposite each other, so their midpoint is the centre: (100, 40)
            // and (300, 100) give (200, 70).
            Span<Vector3> corners = stackalloc Vector3[4];
            button.GetWorldCorners(corners);
            var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
            // Checked before the tap, so that a misplaced point is told apart from a tap that did
            // nothing.
            Assert.True(button.ContainsScreenPoint(centre));
            host.Tap(centre);

            StepUntil(host, () => loadingEnded, "the end of loading");
            Assert.True(userInfo.IsPrivacyAccepted);
            Assert.True(popup.IsDestroyed);
            // The consent must also have reached the disk, where the next start looks for it.
            Assert.True(File.Exists(Path.Combine(host.DataFolder, PlayerDataProvider.FileName + StorageHandler.Extension)));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Gives null both before the GUI manager is composed and while no login popup is shown, so it
    /// can be polled from the first frame.
    /// </summary>
    private static LoginPopup? LoginPopupOf(GameHost host) =>
        host.ProjectContainer.TryResolve<IGuiManager>()?.Popups.ShowedItems.OfType<LoginPopup>().FirstOrDefault();

    // Frames run as fast as they can; between them it waits briefly for a server answer bound for the loop.
    private static void StepUntil(GameHost host, Func<bool> condition, string what)
    {
        // The condition is tested before the deadline: one that already holds returns without
        // running a frame, and one that never does fails with the name of what was awaited.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + " did not come within 20 s");
            SpinWait.SpinUntil(() => host.Runtime.Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
            host.Step();
        }
    }

    /// <summary>A server the test says has started, at the fixture's address.</summary>
    private sealed class StartingServer(Uri address) : IEmbeddedServerStarter
    {
        /// <summary>
        /// Made with the starter, not in Start, so the test can settle Started whether or not the
        /// game has asked for the server yet.
        /// </summary>
        public Embedded Server { get; } = new(address);

        public IEmbeddedServer Start(string dataFolder, ILog log, TimeProvider clock) => Server;

        public sealed class Embedded(Uri address) : IEmbeddedServer
        {
            /// <summary>
            /// Drives Ready. It can be settled once only; a second SetResult or SetException
            /// throws.
            /// </summary>
            public TaskCompletionSource Started { get; } = new();

            public Uri BaseAddress => address;

            public Task Ready => Started.Task;

            public IReadOnlyList<string> Repairs => [];

            public void Restart()
            {
            }

            /// <summary>
            /// Nothing to release: the server behind the address belongs to the fixture and serves
            /// the other tests too.
            /// </summary>
            public void Dispose()
            {
            }
        }
    }
}
