using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Widgets.Dialog;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The last lesson, whose end comes before its last dialog.</summary>
public sealed class BoosterTutorialTests
{
    private const int LessonFrames = 60 * 60 * 8;

    [Fact]
    public void Leaving_the_match_with_the_last_dialog_up_hides_it_and_lifts_its_pause_and_the_lesson_stays_passed()
    {
        using var app = new AppHost(a => a.SetString(TutorialPassInfo.PassedTutorialsKey, "[\"THROW\",\"BURN\",\"DOUBLE\",\"AWARD\",\"SEQUENCES\"]"));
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
}
