using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// The main road on the headless host, with the window's server pipeline (the real client over HTTP to the
/// embedded server): a first run from start-up through the version check and the privacy consent on the loading
/// screen into a match, the player's throws dragged on the control panel, the bot's turns and the awards, up to
/// the result popup, whose button leads on to a new match.
/// </summary>
public sealed class MainRoadTests
{
    private const int MatchFrames = 60 * 60 * 15;

    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);

    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void A_first_time_player_plays_a_whole_match_against_the_bot_to_its_result_popup_and_on_to_the_next_match()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()));
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60), "the project was never composed");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;

        // A first-time player is asked for consent over the loading screen, once the server knows the version.
        Assert.True(host.StepUntilAnswered(() => popups.ShowedItems.OfType<LoginPopup>().Any(), Answers), "the login popup never came");
        Assert.True(host.LogLines.Contains("CHECK_VERSION: 200 with {"), "the version check was not answered by the server");
        var login = popups.ShowedItems.OfType<LoginPopup>().Single();
        Assert.True(host.StepUntil(() => login.RootCanvas.Enabled && !popups.IsAnyInQueue, 120));
        host.Step(30);
        Tap(host, login._guestButton!);
        var firstMatch = WaitForMatch(host, null);

        var throws = 0;
        var frames = 0;
        BasePopup? result = null;
        while (result is null && frames < MatchFrames)
        {
            if (MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host))
            {
                // Pull down from below the ring and let go, a little to one side each time.
                var side = (throws % 5 - 2) * 0.35f;
                MatchDriving.Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(side, -2.6f));
                throws++;
            }

            host.Step();
            frames++;
            result = popups.GetShowedPopupByType(PopupType.WinPopup) as BasePopup ?? popups.GetShowedPopupByType(PopupType.LosePopup) as BasePopup;
        }

        Assert.True(result is not null, $"no result popup after {throws} throws in {frames} frames");
        Assert.True(throws > 0, "the match ended before the player threw");
        Assert.True(MatchContexts.Of(host).game.GetEntities()[0].hasWinUser || result is LosePopup, "a win popup without a winner");
        Assert.True(host.StepUntil(() => result!.RootCanvas.Enabled && !popups.IsAnyInQueue, 120));
        host.Step(40);

        // The popup's way on: a new match here (the tutorials still run, or the match was lost).
        var next = result switch
        {
            WinPopup win => win._nextButton!,
            LosePopup lose => lose._nextButton!,
            _ => throw new InvalidOperationException("unknown result popup"),
        };
        Assert.True(next.SceneObject.ActiveInHierarchy, "the next button is not shown");
        Tap(host, next);
        WaitForMatch(host, firstMatch);
        Assert.True(host.StepUntil(() => result.IsDestroyed, 60), "the result popup outlived its hide");
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line));

        // Tutorial matches are not reported to the server (the level progress it reads is no report).
        Assert.False(host.LogLines.Contains("/api/v1/singleplayer/start"), "a tutorial match was reported");
        Assert.False(host.LogLines.Contains("/api/v1/singleplayer/finish"), "a tutorial match was reported");
    }

    private static Engine.Composition.DiContainer WaitForMatch(GameHost host, Engine.Composition.DiContainer? previous)
    {
        Assert.True(
            // The first one waits for the login's answer too.
            host.StepUntilAnswered(() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is { } c && c != previous && MatchDriving.Current(host) is AimGameState or BotThrowState, Answers),
            "no match began");
        return host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
    }

    // Popups are overlay canvases: their world positions are screen pixels.
    private static void Tap(GameHost host, Button button)
    {
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        host.Press(at);
        host.Step(3);
        host.Release();
        host.Step();
    }
}
