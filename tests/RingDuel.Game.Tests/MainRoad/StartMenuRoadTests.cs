using System.Numerics;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.States;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tests.Ui.MainScene;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.RateUs;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// The road of a player who has passed the tutorials: the start menu, a hero unlocked and a match played against
/// the bot, won, and the way back through the progress menu, which plays the track's growth, to a start menu
/// whose award track has grown.
/// </summary>
public sealed class StartMenuRoadTests
{
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void A_player_past_the_tutorials_plays_from_the_start_menu_wins_and_comes_back_to_a_grown_award_track()
    {
        using var world = new StartMenuWorld();
        var menu = world.Menu<StartMenu>(MenuType.MAIN);
        Assert.Equal("0 / 100", menu._awardTrackView!._pointsText!.Text);
        world.Tap(menu._startButton._startButton);
        world.Tap(menu._startButton._startButton);

        // The match, through the versus screen; the player throws a few rings, then the winning burn lands.
        Assert.True(world.Host.StepUntil(() => MatchDriving.Current(world.Host) is AimGameState or BotThrowState, 1800), "no match began");
        var throws = 0;
        for (var frame = 0; frame < 60 * 40 && throws < 3; frame++)
        {
            if (MatchDriving.Current(world.Host) is AimGameState && MatchDriving.PlayersRingIsReady(world.Host))
            {
                MatchDriving.Drag(world.Host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2((throws - 1) * 0.3f, -2.6f));
                throws++;
            }

            world.Host.Step();
        }

        Assert.Equal(3, throws);
        Assert.True(world.Host.StepUntil(() => MatchDriving.Current(world.Host) is AimGameState or BotThrowState, 1200));
        WinNow(world);
        Assert.True(world.Host.StepUntil(() => world.Popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !world.Popups.IsAnyInQueue, 600), "no win popup");
        Assert.Equal(UserProgressService.WIN_GAME_POINTS, UserProgressInfo.AwardPoints);
        var win = (WinPopup)world.Popups.GetShowedPopupByType(PopupType.WinPopup)!;
        world.Host.Step(40);

        // A win after the tutorials goes on to the progress menu, which fills the first level to the new points.
        world.Tap(win._goToStartSceneButton!);
        Assert.True(world.Host.StepUntil(() => world.Switch is { CurrentMenu: MenuType.PROGRESS }, 900), "the progress menu never opened");
        var progress = world.Menu<ProgressMenu>(MenuType.PROGRESS);
        Assert.True(world.Host.StepUntil(() => progress.Showing.IsCompleted, 300));
        var first = progress.Bar!.ProgressLevels[0];
        Assert.Equal(ProgressLevelType.CURRENT, first.ProgressLevelType);
        Assert.Equal(0.5f, ((ProgressLevel)first).Fill, 2);
        Assert.Equal(UserProgressInfo.AwardPoints, UserProgressInfo.LastShowedAwardPoints);

        // Back on the start menu the award track has grown, and the won match asks for a rating.
        world.Tap(progress._backButton);
        Assert.Equal(MenuType.MAIN, world.Switch!.CurrentMenu);
        Assert.Equal("50 / 100", world.Menu<StartMenu>(MenuType.MAIN)._awardTrackView!._pointsText!.Text);
        Assert.True(world.Host.StepUntil(() => world.Popups.ShowedItems.OfType<RateUsPopup>().Any(), 120), "no rate-us prompt after the win");
        Assert.Empty(world.Errors);
    }

    // As the awarding system ends a match whose last burn gave the player every point.
    private static void WinNow(StartMenuWorld world)
    {
        var game = MatchContexts.Of(world.Host).game.GetEntities()[0];
        var player = MatchContexts.Of(world.Host).user.GetEntities().First(u => u.isReal);
        game.ReplaceWinUser(player.userColor.Value);
        world.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.Enter<EndGameState>();
    }
}
