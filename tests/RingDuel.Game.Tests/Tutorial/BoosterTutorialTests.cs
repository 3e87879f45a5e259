/*
 * Plays the booster lesson in a running game, frame by frame, and checks its overlay, its pauses
 * and its closing dialog. Five lessons are stored as passed, so the booster lesson is the one that
 * starts. A TutorialPlayer throws and taps in the player's place and notes what it did in Actions,
 * which the tests use to tell how far the lesson has come. One test swaps the boosters controller
 * for FieldedBoosters to see the activation itself; the others keep the game's own. Nothing moves
 * unless a host is stepped, so each wait has a frame limit.
 */
using System.Numerics;
using R3;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Overlay;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The last lesson, whose end comes before its last dialog.</summary>
public sealed class BoosterTutorialTests
{
    /// <summary>
    /// 28,800 frames, which is eight minutes at 60 frames a second. It is only a limit: the loops
    /// stop as soon as their moment comes, and a failure prints the player's last actions.
    /// </summary>
    private const int LessonFrames = 60 * 60 * 8;

    /// <summary>
    /// Written as the JSON text kept in the preferences. BOOSTER is missing from it, so that lesson
    /// is still to be played.
    /// </summary>
    private const string FivePassed = "[\"THROW\",\"BURN\",\"DOUBLE\",\"AWARD\",\"SEQUENCES\"]";

    [Fact]
    public void The_overlay_points_at_the_players_booster_field_whose_tap_fires_the_booster_in_the_paused_match()
    {
        var boosters = new FieldedBoosters();
        // The window's composition: the embedded server, and a player who has accepted the privacy policy.
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), privacyAccepted: true, start: false, overrides: (name, container) =>
        {
            // Only the game scene's container gets the replacement; the other scenes are composed
            // as usual.
            if (name == SceneService.GAME_SCENE_NAME)
            {
                container.Bind<IBoostersController>().FromInstance(boosters);
            }
        });
        // The host was made with start: false so that this is stored before the game runs and
        // looks for the lesson to play.
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, FivePassed);
        host.Runtime.Start();
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IPauseControlService>() is not null, 60), "the project was never composed");
        var pause = host.ProjectContainer.Resolve<IPauseControlService>();
        // Reads the pause at the moment of the activation. ClickToActivate calls this before it
        // sets FiredFor, so FiredPaused is already known when the loop below ends.
        boosters.Fired = color => boosters.FiredPaused = pause.OnPause.Value;

        // The lesson's match comes after the server's login; from there on the lesson plays on frames alone.
        Assert.True(host.StepUntilAnswered(() => MatchDriving.Current(host) is not null, MainRoadSteps.Answers), "no match began");
        var player = new TutorialPlayer(host);
        var frames = 0;
        TutorialButtonClickHandler? overlay = null;
        while (boosters.FiredFor is null && frames++ < LessonFrames)
        {
            // Looked up before the player's step, because that step may tap the overlay and end
            // it. The first one found is kept for the position check after the loop.
            overlay ??= player.Find<TutorialButtonClickHandler>();
            player.Step();
        }

        Assert.True(boosters.FiredFor is not null, $"the booster never fired; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        // The booster must fire in the colour of the real user, not in the bot's.
        Assert.Equal(MatchContexts.Of(host).user.GetEntities().Single(u => u.isReal).userColor.Value, boosters.FiredFor);
        Assert.True(boosters.FiredPaused, "the booster fired in a running match");
        Assert.Contains("tap overlay", player.Actions);
        Assert.NotNull(overlay);
        // The tap area the player hit stands on the field.
        var tapped = overlay._button.Transform.Position;
        // Only X and Y are compared, to within one unit, since depth does not matter for where the
        // tap area appears.
        Assert.True(Vector2.Distance(new Vector2(tapped.X, tapped.Y), new Vector2(FieldedBoosters.Field.X, FieldedBoosters.Field.Y)) < 1f, $"the overlay's tap area stands at {tapped}, not on the field");

        // The next dialog's close lifts the pause the overlay set.
        Assert.True(host.StepUntil(() =>
        {
            player.Step();
            // The taps are counted from the start of the lesson, so the third one is the dialog
            // after the booster. The pause has to be off in the same frame.
            return player.Actions.Count(a => a.StartsWith("tap dialog", StringComparison.Ordinal)) >= 3 && !pause.OnPause.Value;
        }, 60 * 20), "the pause outlived the dialog after the booster");
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning && l.Line.Contains("booster", StringComparison.OrdinalIgnoreCase)).Select(l => l.Line));
    }

    [Fact]
    public void Leaving_the_match_with_the_last_dialog_up_hides_it_and_lifts_its_pause_and_the_lesson_stays_passed()
    {
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, FivePassed));
        var player = new TutorialPlayer(app.Host);
        Assert.True(app.StepUntil(() => app.Host.ProjectContainer.TryResolve<ITutorialsContainer>() is not null, 60), "the project was never composed");
        // Won or lost, the lesson's match ends with one of the two closing texts.
        var closing = app.Host.ProjectContainer.Resolve<ITutorialsContainer>().GetTutorialModel(TutorialType.BOOSTER)!.GetTutorialStepModel(7)!;
        bool IsLast(GameInfoDialog? d) => d is not null && (d._dialogText.Text == closing.Message || d._dialogText.Text == closing.LostMessage);
        var frames = 0;
        // The dialog is looked for before each step, so the loop stops with the last dialog still
        // up and not yet tapped away.
        while (frames++ < LessonFrames && !IsLast(player.Find<GameInfoDialog>()))
        {
            player.Step();
        }

        var dialog = player.Find<GameInfoDialog>();
        Assert.True(IsLast(dialog), $"the last dialog never came; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BOOSTER), "the lesson is passed once its match has ended");
        Assert.IsType<EndGameState>(MatchDriving.Current(app.Host));
        var pause = app.Host.ProjectContainer.Resolve<IPauseControlService>();
        // The pause begins some frames after the dialog is found, so it is waited for. Without
        // this check, a lifted pause at the end would prove nothing.
        Assert.True(app.StepUntil(() => pause.OnPause.Value, 120), "the last dialog holds no pause");

        // Away from the match while the dialog is still up.
        app.Bootstrap.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME), 600), "the start menu never came");
        app.Host.Step(5);

        Assert.Null(player.Find<GameInfoDialog>());
        Assert.False(pause.OnPause.Value, "the lesson's pause outlived the match scene");
        // Leaving early does not take back the pass that was stored when the match ended.
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BOOSTER));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_bar_reads_full_when_the_coach_says_so_and_the_turn_after_the_booster_never_runs_out()
    {
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, FivePassed));
        var player = new TutorialPlayer(app.Host);
        var frames = 0;
        // Goes on while the overlay is missing, still fading in or without an active button. The
        // loop therefore ends with the overlay ready and untapped, which is when the bar has to
        // read full.
        while (frames++ < LessonFrames && player.Find<TutorialButtonClickHandler>() is not { _canvasGroup.Alpha: > 0.9f, _button.SceneObject.ActiveInHierarchy: true })
        {
            player.Step();
        }

        Assert.True(frames < LessonFrames, $"the overlay never came; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        var scene = app.Host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
        var field = Assert.IsType<BoostersController>(scene.Resolve<IBoostersController>())._user1BoosterActivationView;
        // Both halves come from the field's own maximum, so a maximum of 10 has to read 10/10
        // whatever the real points are.
        Assert.Equal($"{field.MaxFillPoints}/{field.MaxFillPoints}", field.ProgressText);
        Assert.Equal(1f, field.ButtonAlpha);

        // Through the booster and the dialog after it, up to the player's own turn.
        var pause = app.Host.ProjectContainer.Resolve<IPauseControlService>();
        Assert.True(app.StepUntil(() =>
        {
            player.FollowShown();
            return player.Actions.Count(a => a.StartsWith("tap dialog", StringComparison.Ordinal)) >= 3 && !pause.OnPause.Value
                && MatchDriving.Current(app.Host) is AimGameState;
        }, 60 * 20), $"the player's turn after the booster never came; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");

        // The player thinks it over for longer than a timed turn lasts.
        var entered = new List<string>();
        // Subscribed only now that the player's turn has begun, so the list holds nothing but
        // states entered during the long wait.
        using var watch = app.Host.ProjectContainer.Resolve<IStateBroadcaster>().OnEnterState.Subscribe(s => entered.Add(s.GetType().Name));
        // 900 frames, or 15 seconds at 60 frames a second. Only the host is stepped, not the
        // player, so no throw can end the turn.
        app.Host.Step(60 * 15);

        // Says more than the state check after it: a turn that ran out and came round to Aim again
        // would leave entries here.
        Assert.Empty(entered);
        Assert.IsType<AimGameState>(MatchDriving.Current(app.Host));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_lesson_match_the_bot_wins_ends_with_the_coachs_words_for_a_loss_not_the_praise()
    {
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, FivePassed));
        var player = new TutorialPlayer(app.Host);
        Assert.True(app.StepUntil(() => app.Host.ProjectContainer.TryResolve<ITutorialsContainer>() is not null, 60), "the project was never composed");
        var closing = app.Host.ProjectContainer.Resolve<ITutorialsContainer>().GetTutorialModel(TutorialType.BOOSTER)!.GetTutorialStepModel(7)!;
        var frames = 0;
        while (frames++ < LessonFrames && !(player.Find<GameInfoDialog>() is { } shown && (shown._dialogText.Text == closing.Message || shown._dialogText.Text == closing.LostMessage)))
        {
            // Once the booster has fired the player only ever lands on its own colour, so it never burns.
            if (player.Actions.Contains("tap overlay"))
            {
                // Picks the first disc of the player's own colour, or none if there is no such
                // disc. Setting it again in later frames changes nothing.
                player.Aim = static (_, discs, color) => discs.FirstOrDefault(d => d.hasColor && d.color.Value == color);
            }

            player.Step();
        }

        var dialog = player.Find<GameInfoDialog>();
        Assert.True(dialog is not null, $"the last dialog never came; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        var bot = MatchContexts.Of(app.Host).user.GetEntities().Single(u => !u.isReal);
        // Makes sure the bot really won; otherwise the text below would be checked against the
        // wrong outcome.
        Assert.Equal(bot.userColor.Value, MatchContexts.Of(app.Host).game.GetEntities()[0].winUser.Value);
        // Without an authored text for a loss, the comparison below would have nothing to tell it
        // from the praise.
        Assert.NotNull(closing.LostMessage);
        Assert.Equal(closing.LostMessage, dialog._dialogText.Text);
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BOOSTER), "a lost lesson is passed all the same");
    }

    /// <summary>A boosters panel with the player's field on screen, whose booster fires at once.</summary>
    private sealed class FieldedBoosters : IBoostersController
    {
        public static readonly Vector3 Field = new(150f, 1150f, 0f);

        /// <summary>
        /// A bare scene object is enough, as the lesson needs only its transform to know where to
        /// put the overlay.
        /// </summary>
        private readonly SceneObject _field = new("PlayersField");

        public FieldedBoosters()
        {
            _field.Transform.Position = Field;
        }

        /// <summary>
        /// Does nothing by default, so the controller can be used before the test has a pause
        /// service to read.
        /// </summary>
        public Action<UserColor> Fired { get; set; } = _ => { };

        public UserColor? FiredFor { get; private set; }

        public bool FiredPaused { get; set; }

        public Transform? User1BoosterViewTransform => _field.Transform;

        public Transform? User2BoosterViewTransform => null;

        public void Init(UserEntity userEntity1, UserEntity userEntity2)
        {
        }

        public void Show(UserColor userTurn, bool isReal)
        {
        }

        public void SetProgress(UserColor userTurn, int points, List<Vector3> earnedTargetsPositions)
        {
        }

        /// <summary>
        /// Fired runs before FiredFor is set: the test's loop waits on FiredFor and then reads what
        /// Fired recorded. The completed task lets the lesson go on without an animation.
        /// </summary>
        public Task ClickToActivate(UserColor userTurn)
        {
            Fired(userTurn);
            FiredFor = userTurn;
            return Task.CompletedTask;
        }

        public void Hide()
        {
        }
    }
}
