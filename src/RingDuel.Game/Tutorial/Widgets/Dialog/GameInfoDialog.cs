/*
 * Shows and hides a text card and reports each finished transition. Construct must run first,
 * since it stores the log and wires the button. Show then sets the text, activates the object,
 * plays the show state and raises OnDialogShowed; Hide plays the hide state, deactivates the
 * object and raises OnDialogHidden.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>
/// The tutorial's dialog card. Next hides it; taps on Next while it hides are ignored, so a double tap can never
/// reach the dialog of the next step and close it at once.
/// </summary>
public sealed class GameInfoDialog : Behaviour, IGameInfoDialog
{
    public VisualController _visualController = null!;
    public Label _dialogText = null!;
    public Button _nextButton = null!;

    private readonly Subject<bool> _wasDialogShowed = new();
    private readonly Subject<bool> _wasDialogHidden = new();
    private ILog _log = null!;
    /// <summary>
    /// True from the start of Show to the start of Hide, so a press during the show animation
    /// already counts.
    /// </summary>
    private bool _acceptsNext;

    public Observable<bool> OnDialogShowed => _wasDialogShowed;

    public Observable<bool> OnDialogHidden => _wasDialogHidden;

    public void Construct(ILog log)
    {
        _log = log;
        _nextButton.OnClick.Subscribe(this, static (_, self) => self.OnNext()).AddTo(SceneObject);
        _wasDialogShowed.AddTo(SceneObject);
        _wasDialogHidden.AddTo(SceneObject);
    }

    public async Task Show(string dialogText, bool isImmediately)
    {
        _dialogText.Text = dialogText;
        SceneObject.SetActive(true);
        _acceptsNext = true;
        await _visualController.PlayState(VisualController.ShowState, isImmediately);
        _wasDialogShowed.OnNext(true);
    }

    public async Task Hide(bool isImmediately)
    {
        // Cleared before the await, so a second press during the hide animation finds it false.
        _acceptsNext = false;
        await _visualController.PlayState(VisualController.HideState, isImmediately);
        SceneObject.SetActive(false);
        _wasDialogHidden.OnNext(true);
    }

    public void Destroy() => SceneObject.Destroy();

    private void OnNext()
    {
        if (!_acceptsNext)
        {
            return;
        }

        // Not awaited: the click handler returns at the first wait, and OnDialogHidden tells
        // listeners when the card is gone.
        Hide(false).Forget(_log);
    }
}
