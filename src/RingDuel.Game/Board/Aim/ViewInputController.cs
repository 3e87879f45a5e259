/*
 * Keeps at most one finger in charge of the ring's pull control. Construct must run first, since
 * it fetches the control panel's input handler and subscribes the press, drag and release methods
 * to it. A press that passes the checks is stored in _currentControlTouch, and that field then
 * decides which later drags and releases count. Release, pause, match end and HideForce each hide
 * the control and empty the field, which lets a later press in while the subscriptions last.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// Routes the control panel's touches to this ring's slingshot, one touch at a time: the press shows the pull
/// control on the ring, every drag moves the pull, the release (or a pause, or the end of the match) hides it.
/// </summary>
public sealed class ViewInputController : Behaviour
{
    internal MovementControlDetector _movementControlDetector = null!;

    private readonly CompositeDisposable _compositeDisposable = new();
    private IRing _ring = null!;
    private IPauseControlService _pauseControlService = null!;
    private ITutorialService _tutorialService = null!;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private IInputHandler _inputHandler = null!;
    /// <summary>
    /// Doubles as the lock: while it is non-null, further presses are ignored, so a second finger
    /// can't take over the aim.
    /// </summary>
    private TouchInfo? _currentControlTouch;

    /// <summary>The touch that aims this ring now, if any.</summary>
    public TouchInfo? CurrentControlTouch => _currentControlTouch;

    public MovementControlDetector MovementControlDetector => _movementControlDetector;

    public void Construct(
        IRing ring,
        IPauseControlService pauseControlService,
        ISinglePlaySessionHandler singlePlayService,
        IRingCalculatedValuesService ringCalculatedValuesService,
        ITutorialService tutorialService)
    {
        _ring = ring;
        _pauseControlService = pauseControlService;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _tutorialService = tutorialService;
        _inputHandler = InputTriggerContainer.GetHandler(RingControlPanelController.ControlPanelKey);
        _inputHandler.OnTouchDown.Subscribe(InputHandlerOnOnTouchDown).AddTo(_compositeDisposable);
        _inputHandler.OnTouchUp.Subscribe(InputHandlerOnOnTouchUp).AddTo(_compositeDisposable);
        _inputHandler.OnDrag.Subscribe(InputHandlerOnOnDrag).AddTo(_compositeDisposable);
        singlePlayService.OnGameFinished.SubscribeOnce(_ =>
        {
            _movementControlDetector.Hide();
            _currentControlTouch = null;
        }).AddTo(_compositeDisposable);
        // OnPause holds a current value, so this handler also runs on subscribing; without a held
        // touch it does nothing.
        pauseControlService.OnPause.Subscribe(paused =>
        {
            if (paused && _currentControlTouch is { } held)
            {
                // Ending the touch here means that a finger still down after the pause no longer
                // matches, so its drags are ignored until a new press.
                InputHandlerOnOnTouchUp(held);
            }
        }).AddTo(_compositeDisposable);
    }

    public void InputHandlerOnOnTouchDown(TouchInfo touchInfo)
    {
        // Only presses are checked against pause and the tutorial lock; a drag already under way
        // relies on the pause subscription to end it.
        if (IsPaused || _tutorialService.IsGameplayLockedForUser() || _currentControlTouch is not null)
        {
            return;
        }

        // The control is placed at the ring body's position, so a ring without an entity or with a
        // destroyed view can't be aimed.
        if (_ring.Entity is not { hasView: true } ring || ring.view.view.IsDestroyed)
        {
            return;
        }

        _currentControlTouch = touchInfo;
        _movementControlDetector.Show(ring.view.view.Rigidbody.Transform.Position);
        _movementControlDetector.ApplyRadius(
            _ringCalculatedValuesService.CalculatePushingZoneRadius(),
            _ringCalculatedValuesService.GetRingScale());
        _movementControlDetector.ShowPushingControl(touchInfo);
    }

    public void InputHandlerOnOnDrag(TouchInfo touchInfo)
    {
        if (ReferenceEquals(touchInfo, _currentControlTouch))
        {
            _movementControlDetector.ShowPushingControl(touchInfo);
        }
    }

    public void InputHandlerOnOnTouchUp(TouchInfo touchInfo)
    {
        // Compared by reference: press, drag and release of one finger must carry the same
        // TouchInfo instance. Lifting another finger leaves the aim alone.
        if (!ReferenceEquals(touchInfo, _currentControlTouch))
        {
            return;
        }

        _movementControlDetector.Hide();
        _currentControlTouch = null;
    }

    /// <summary>Hides the control and stops listening to the finger: the ring of a bot's turn.</summary>
    public void HideForce()
    {
        _movementControlDetector.Hide();
        _currentControlTouch = null;
        // Clear, unlike Dispose, leaves the container usable, so a later Construct can subscribe
        // again. It also drops the pause and match-end subscriptions.
        _compositeDisposable.Clear();
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();

    private bool IsPaused => _pauseControlService.OnPause.CurrentValue;
}
