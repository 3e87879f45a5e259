using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Pause;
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
    private const int LessonFrames = 60 * 60 * 8;

    private const string FivePassed = "[\"THROW\",\"BURN\",\"DOUBLE\",\"AWARD\",\"SEQUENCES\"]";

    [Fact]
    public void The_overlay_points_at_the_players_booster_field_whose_tap_fires_the_booster_in_the_paused_match()
    {
        var boosters = new FieldedBoosters();
        using var host = new GameHost(start: false, overrides: (name, container) =>
        {
            if (name == SceneService.GAME_SCENE_NAME)
            {
                container.Bind<IBoostersController>().FromInstance(boosters);
            }
        });
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, FivePassed);
        host.Runtime.Start();
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IPauseControlService>() is not null, 60), "the project was never composed");
        var pause = host.ProjectContainer.Resolve<IPauseControlService>();
        boosters.Fired = color => boosters.FiredPaused = pause.OnPause.Value;
        var player = new TutorialPlayer(host);
        var frames = 0;
        TutorialButtonClickHandler? overlay = null;
        while (boosters.FiredFor is null && frames++ < LessonFrames)
        {
            overlay ??= player.Find<TutorialButtonClickHandler>();
            player.Step();
        }

        Assert.True(boosters.FiredFor is not null, $"the booster never fired; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        Assert.Equal(MatchContexts.Of(host).user.GetEntities().Single(u => u.isReal).userColor.Value, boosters.FiredFor);
        Assert.True(boosters.FiredPaused, "the booster fired in a running match");
        Assert.Contains("tap overlay", player.Actions);
        Assert.NotNull(overlay);
        // The tap area the player hit stands on the field.
        var tapped = overlay._button.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(tapped.X, tapped.Y), new Vector2(FieldedBoosters.Field.X, FieldedBoosters.Field.Y)) < 1f, $"the overlay's tap area stands at {tapped}, not on the field");

        // The next dialog's close lifts the pause the overlay set.
        Assert.True(host.StepUntil(() =>
        {
            player.Step();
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
        var last = app.Host.ProjectContainer.Resolve<ITutorialsContainer>().GetTutorialModel(TutorialType.BOOSTER)!.GetTutorialStepMessage(7);
        var frames = 0;
        while (frames++ < LessonFrames && !(player.Find<GameInfoDialog>() is { } shown && shown._dialogText.Text == last))
        {
            player.Step();
        }

        var dialog = player.Find<GameInfoDialog>();
        Assert.True(dialog is not null && dialog._dialogText.Text == last, $"the last dialog never came; last actions: {string.Join("; ", player.Actions.TakeLast(12))}");
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BOOSTER), "the lesson is passed once its match has ended");
        Assert.IsType<EndGameState>(MatchDriving.Current(app.Host));
        var pause = app.Host.ProjectContainer.Resolve<IPauseControlService>();
        Assert.True(app.StepUntil(() => pause.OnPause.Value, 120), "the last dialog holds no pause");

        // Away from the match while the dialog is still up.
        app.Bootstrap.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME), 600), "the start menu never came");
        app.Host.Step(5);

        Assert.Null(player.Find<GameInfoDialog>());
        Assert.False(pause.OnPause.Value, "the lesson's pause outlived the match scene");
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BOOSTER));
        Assert.Empty(app.Errors);
    }

    /// <summary>A boosters panel with the player's field on screen, whose booster fires at once.</summary>
    private sealed class FieldedBoosters : IBoostersController
    {
        public static readonly Vector3 Field = new(150f, 1150f, 0f);

        private readonly SceneObject _field = new("PlayersField");

        public FieldedBoosters()
        {
            _field.Transform.Position = Field;
        }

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
