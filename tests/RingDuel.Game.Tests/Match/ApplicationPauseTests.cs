/*
 * Starts a match, waits for a turn, sends the application to the background and brings it back.
 * Two kinds of time are kept apart: frames are stepped to show that the turn stands still, while
 * the time spent away is set on a hand-moved clock. On return the match must go on or be lost, and
 * a lost one must name its winner and open the lose popup with the technical loss text.
 */
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>The window going to the background during an ordinary match, on the whole composed game.</summary>
public sealed class ApplicationPauseTests
{
    /// <summary>
    /// The limit itself is still allowed: 10.0 seconds keep the match, 10.01 lose it.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(10.01, true)]
    public void A_match_stands_still_in_the_background_and_is_lost_when_it_stayed_there_more_than_10_s(double seconds, bool lost)
    {
        using var app = new AppHost(a => a.PassAllTutorials());
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME)), "the start menu never came");
        app.Bootstrap.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        var machine = app.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>();
        // The scene is tested first so that the state machine is not resolved before the match
        // scene is loaded. The pattern covers both states, as either side may have the first turn.
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME) && machine.Value.CurrentState is AimGameState or BotThrowState, 1800), "no turn began");
        var clock = new ManualWallClock();
        // The clock is replaced before the pause begins, so the time away is exactly what the test
        // advances and not how long the test takes to run.
        BackgroundRule(app).UseClock(clock);
        var pause = app.Host.ProjectContainer.Resolve<IPauseControlService>();
        var session = app.Host.ProjectContainer.Resolve<LazyResolve<ISinglePlaySessionHandler>>().Value;
        var turn = machine.Value.CurrentState;

        app.Host.SetApplicationPaused(true);
        app.Host.Step();
        Assert.True(pause.OnPause.Value);
        Assert.Contains("The application went to the background; the game is paused", app.Messages());

        // Longer than a turn's clock and the bot's longest think: neither ends the turn while paused.
        app.Host.Step(60 * 12);
        // These 720 frames make 12 seconds of game time, yet they do not count towards the limit:
        // the manual clock has not moved, and the 10.0 case is still not lost.
        Assert.Same(turn, machine.Value.CurrentState);
        Assert.False(MatchContexts.Of(app.Host).ring.GetEntities().Single().hasThrowForce, "a throw was made in the background");

        clock.Advance(TimeSpan.FromSeconds(seconds));
        app.Host.SetApplicationPaused(false);
        app.Host.Step();

        Assert.False(pause.OnPause.Value);
        Assert.Equal(lost, session.IsGameEnded.Value);
        var popups = app.Host.ProjectContainer.Resolve<IGuiManager>().Popups;
        // When no loss is expected, StepUntil has to run through its 120 frames and return false,
        // which also catches a popup that comes late.
        Assert.Equal(lost, app.StepUntil(() => popups.GetShowedPopupByType(PopupType.LosePopup) is not null, 120));
        if (lost)
        {
            var game = MatchContexts.Of(app.Host).game.GetEntities().Single();
            // Staying away gives the win to the second user of the match's preset.
            Assert.Equal(game.usersPreset.Value.User2.UserColor, game.winUser.Value);
            Assert.True(((LosePopup)popups.GetShowedPopupByType(PopupType.LosePopup)!)._technicalLoseText!.SceneObject.ActiveSelf);
        }

        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// The rule sits on one of the match scene's root objects. Roots without it give null and are
    /// passed over, and Single fails if there is none or more than one.
    /// </summary>
    private static GamePauseManagement BackgroundRule(AppHost app) =>
        app.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME)!.RootObjects
            .Select(root => root.GetComponent<GamePauseManagement>())
            .Single(rule => rule is not null)!;
}
