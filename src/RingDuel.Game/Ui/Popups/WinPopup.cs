using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.States;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The popup of a won match (or of a finished tutorial match): with tutorials left its next button plays the next
/// match; with all passed its go-to-start button leaves for the start menu after a tutorial, else for the
/// progress menu. Each button acts on its first click only. A win shows the rewards the server granted it.
/// </summary>
public sealed class WinPopup : BasePopup
{
    public const string CompletedHeader = "COMPLETED";
    public const string OneLessonLeft = "One more practice match";
    public const string LessonsLeftFormat = "{0} more practice matches";

    public Label? _headerText;
    public Button? _nextButton;
    public Button? _goToStartSceneButton;
    public SceneObject? _tutorialLabel;
    public SceneObject? _tutorialTextRoot;
    public SceneObject? _rewardsRoot;
    public WinRewardsView? _rewardsView;
    public VisualController? visualController;

    private IApplicationCommandService _applicationCommandService = null!;
    private ITutorialService _tutorialService = null!;
    private IMatchReporter _matchReporter = null!;
    private ILog _log = null!;

    public void Construct(IApplicationCommandService applicationCommandService, ITutorialService tutorialService, IMatchReporter matchReporter, ILog log)
    {
        _applicationCommandService = applicationCommandService;
        _tutorialService = tutorialService;
        _matchReporter = matchReporter;
        _log = log;
    }

    /// <summary>Sets the popup up for the result; the player's entity is accepted and not needed.</summary>
    public void Prepare(GameResultType result, UserEntity? player)
    {
        var commands = _applicationCommandService;
        var tutorialResult = result == GameResultType.tutor_completed;
        if (tutorialResult && _headerText is not null)
        {
            _headerText.Text = CompletedHeader;
        }

        var passed = _tutorialService.IsTutorialsPassed;
        _tutorialLabel?.SetActive(!passed);
        ShowLessonsLeft(passed ? 0 : _tutorialService.TutorialsLeft);
        _nextButton?.SceneObject.SetActive(!passed);
        _goToStartSceneButton?.SceneObject.SetActive(passed);
        _tutorialTextRoot?.SetActive(tutorialResult);
        _rewardsRoot?.SetActive(!tutorialResult);
        if (!tutorialResult && _rewardsView is { } rewards)
        {
            // The server's answer to the result may come after the popup: the rewards show when it does.
            _matchReporter.Rewards.Subscribe(rewards, static (granted, view) => view.Show(granted)).AddTo(SceneObject);
        }

        if (passed && _goToStartSceneButton is { } goToStart)
        {
            goToStart.OnClick.Take(1).Subscribe(_ =>
            {
                if (tutorialResult)
                {
                    commands.GoToStartMenuWithDefaultPattern();
                }
                else
                {
                    commands.GoToProgressWithDefaultPattern();
                }

                Hide(false).Forget(_log);
            }).AddTo(goToStart.SceneObject);
        }
        else if (!passed && _nextButton is { } next)
        {
            next.OnClick.Take(1).Subscribe(_ =>
            {
                commands.StartSinglePlayGameWithDefaultPattern();
                Hide(false).Forget(_log);
            }).AddTo(next.SceneObject);
        }
    }

    /// <summary>The line under a finished lesson: how many practice matches are left.</summary>
    public static string LessonsLeftText(int left) =>
        left == 1 ? OneLessonLeft : string.Format(System.Globalization.CultureInfo.InvariantCulture, LessonsLeftFormat, left);

    private void ShowLessonsLeft(int left)
    {
        if (left > 0 && _tutorialLabel?.GetComponent<Label>() is { } label)
        {
            label.Text = LessonsLeftText(left);
        }
    }

    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
