/*
 * Follows one lost match whose result the server does not answer, from the lost-connection popup
 * to the start menu and on until the result is recorded. The phases build on each other: the popup
 * covers the result, failed retries bring the menu button, the button leads out of the match, and
 * clearing the fault lets the pending request through. The server comes from a class fixture and
 * is shared, so its faults are cleared both before and after a test.
 */
using RingDuel.Engine.Http;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>A server that stops answering at the end of a match: what the player sees, and the way out.</summary>
public sealed class LostServerRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private const string FinishPath = "/api/v1/singleplayer/finish";

    private readonly LocalServerFixture _fixture;

    public LostServerRoadTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    public void Dispose() => _fixture.Server.Faults.ClearAll();

    [Fact]
    public void A_silent_server_after_a_match_shows_its_popup_over_the_result_and_after_a_few_retries_lets_the_player_leave_for_the_start_menu()
    {
        // The host connects to the fixture's server instead of embedding its own, so the test can
        // set faults on the very server the client talks to.
        using var host = new GameHost(
            server: GameServerOption.At(new ServerConnectionOptions { LocalServerAddress = _fixture.Server.BaseAddress }),
            start: false);
        StartAsReturningPlayer(host);
        var popups = LogInAsGuest(host);
        var match = PlayNext(host, null);
        var lost = host.ProjectContainer.Resolve<LoseInternetService>();
        var pause = host.ProjectContainer.Resolve<RingDuel.Game.Match.Pause.IPauseControlService>();

        // The server takes the result and never answers; the client gives up on each try after a short while.
        host.ProjectContainer.Resolve<HttpTransport>().Timeout = TimeSpan.FromMilliseconds(300);
        // The delay of 120 s far exceeds the client's 300 ms, so a try ends by timeout and not by
        // an answer. Both are set only now, after login and match start have had their answers.
        _fixture.Server.Faults.Delay("POST", FinishPath, TimeSpan.FromSeconds(120));
        match.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.lose);

        Assert.True(host.StepUntilAnswered(() => lost.Popup is { RootCanvas.Enabled: true, Order: LoseInternetService.PopupOrder }, Answers), "no lost-connection popup");
        var popup = lost.Popup!;
        var result = Assert.IsType<LosePopup>(popups.GetShowedPopupByType(PopupType.LosePopup));
        // The lower order puts the result beneath the lost-connection popup; it is covered, not
        // closed.
        Assert.True(result.RootCanvas.Enabled && result.Order < popup.Order);
        Assert.True(pause.OnPause.Value);
        Assert.False(popup._menuButton!.SceneObject.ActiveSelf);

        Assert.True(host.StepUntilAnswered(() => lost.IsLeaveOffered, Answers), "the way back was never offered");
        Assert.True(popup._menuButton.SceneObject.ActiveInHierarchy);
        var offer = Assert.Single(host.LogLines.Lines, l => l.Line.Contains("retries; the lost-connection popup offers the way back to the start menu"));
        // Group 1 captures the count, so "has failed 3 retries" gives 3. It is checked as a
        // minimum, not as an exact number.
        var failed = System.Text.RegularExpressions.Regex.Match(offer.Line, "FINISH_SINGLE_GAME_WITH_RESULT has failed ([0-9]+) retries");
        Assert.True(failed.Success && int.Parse(failed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= LoseInternetService.FailedRetriesBeforeLeave, offer.Line);

        Tap(host, popup._menuButton);
        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>();
        // IsLive is tested before Value because the menu service may not be there yet while the
        // scenes change.
        Assert.True(
            host.StepUntilAnswered(() => menus.IsLive && menus.Value.CurrentMenu == MenuType.MAIN && StartScene(host) is not null && !popups.IsAnyInQueue, Answers),
            "the start menu never came");
        Assert.True(popup.IsDestroyed);
        Assert.False(pause.OnPause.Value);
        Assert.Null(host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME));

        // The start menu answers while the result is still retried behind it.
        host.Step(30);
        var start = (StartMenu)StartScene(host)!.Resolve<IMainSceneMenuProvider>().ProvideMenu(MenuType.MAIN);
        Tap(host, start._storeButton);
        // The switch to the store proves that the tap reached the menu, with no leftover popup or
        // pause in its way.
        Assert.Equal(MenuType.STORE, menus.Value.CurrentMenu);
        Assert.True(lost.IsWaiting);

        // Once the server answers again the result is recorded, without the popup coming back.
        _fixture.Server.Faults.ClearAll();
        Assert.True(host.StepUntilAnswered(() => host.LogLines.Contains("The server recorded the match's lose; it earned 0 rewards"), Answers), "the result was never recorded");
        // Waited for separately, as the log line may come before the service stops waiting.
        Assert.True(host.StepUntilAnswered(() => !lost.IsWaiting, Answers));
        Assert.Null(lost.Popup);
        Assert.False(pause.OnPause.Value);
        // Timeouts and retries must not be logged as errors at any point on this road.
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level == RingDuel.Engine.Logging.LogLevel.Error);
    }
}
