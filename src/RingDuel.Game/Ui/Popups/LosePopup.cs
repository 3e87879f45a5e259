/*
 * Ends a match with one of two sets of texts and two ways on. Construct must run before Prepare,
 * which reads the stored command service, picks the labels and wires the buttons. The show and
 * hide hooks then run the visual states alongside the base popup's own work.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.States;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The popup of a lost match: the lose texts after a loss, the technical-lose texts otherwise; next plays a new
/// match, go-to-start leaves for the start menu, each on its first click only.
/// </summary>
public sealed class LosePopup : BasePopup
{
    public Label? _loseText;
    public Label? _loseHeaderText;
    public Label? _technicalLoseText;
    public Label? _technicalLoseHeaderText;
    public Button? _nextButton;
    public Button? _goToStartSceneButton;
    public VisualController? visualController;

    private IApplicationCommandService _applicationCommandService = null!;
    private ILog _log = null!;

    public void Construct(IApplicationCommandService applicationCommandService, ILog log)
    {
        _applicationCommandService = applicationCommandService;
        _log = log;
    }

    /// <summary>
    /// Call it once per popup: each call adds new subscriptions, and Take(1) counts for each one
    /// alone, so after two calls one click would give the command twice.
    /// </summary>
    public void Prepare(GameResultType result, UserEntity? player)
    {
        var commands = _applicationCommandService;
        // Only the exact value lose selects the lose texts; any other result falls to the
        // technical ones.
        var lose = result == GameResultType.lose;
        SetShown(_loseHeaderText, lose);
        SetShown(_loseText, lose);
        SetShown(_technicalLoseHeaderText, !lose);
        SetShown(_technicalLoseText, !lose);

        if (_goToStartSceneButton is { } goToStart)
        {
            goToStart.OnClick.Take(1).Subscribe(_ =>
            {
                // The command goes first and the hide is started without being awaited, unlike
                // GoToMainMenuPopup, which leaves only after its hide has finished.
                commands.GoToStartMenuWithDefaultPattern();
                Hide(false).Forget(_log);
            }).AddTo(goToStart.SceneObject);
        }

        if (_nextButton is { } next)
        {
            next.OnClick.Take(1).Subscribe(_ =>
            {
                commands.StartSinglePlayGameWithDefaultPattern();
                Hide(false).Forget(_log);
            }).AddTo(next.SceneObject);
        }
    }

    /// <summary>
    /// The show step completes only when both the base work and the animation have.
    /// </summary>
    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private static void SetShown(Label? label, bool shown)
    {
        if (label is not null)
        {
            label.SceneObject.SetActive(shown);
        }
    }

    /// <summary>
    /// Without a controller the step completes at once, so the popup still shows and hides.
    /// </summary>
    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
