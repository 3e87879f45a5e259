/*
 * Shows and hides one touch effect from press and release events that reach it through the input
 * hub under the panel's key. Construct makes the subscriptions and must run first;
 * StartControlPanel then lets presses through, and HideEffectForce shuts them out again when the
 * match finishes. ShowEffect records the touch it accepts, and a release, a pause and the match
 * end all lead to HideEffect, which acts only on a recorded touch.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using Utils.Extensions;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Touch;

/// <summary>
/// The control panel below the arena: shows its touch effect while the first finger is down on its key, hides it
/// on that finger's release, a pause or the end of the match, and hands its four position blockers to the
/// ring's calculated values.
/// </summary>
public sealed class RingControlPanelController : Behaviour
{
    public const string ControlPanelKey = "control-panel";

    internal string _handlerKey = ControlPanelKey;
    internal EffectConrtoller _effectController = null!;
    internal Transform _topPositionBlocker = null!;
    internal Transform _leftPositionBlocker = null!;
    internal Transform _rightPositionBlocker = null!;
    internal Transform _bottomPositionBlocker = null!;

    /// <summary>
    /// Holds at most one touch, because ShowEffect refuses another while it is non-empty. TouchInfo
    /// defines no equality of its own, so the release must carry the same object as the press.
    /// </summary>
    private readonly HashSet<TouchInfo> _touchInfos = new();
    private readonly CompositeDisposable _disposable = new();
    private IPauseControlService _pauseControlService = null!;
    private ILog _log = null!;
    private bool _isAvailable;

    /// <summary>Whether the touch effect is on (shown or showing) now.</summary>
    public bool IsEffectShown => _effectController.IsShown;

    public bool IsAvailable => _isAvailable;

    public void Construct(
        IRingCalculatedValuesService ringCalculatedValuesService,
        ISinglePlaySessionHandler singlePlayService,
        IPauseControlService pauseControlService,
        ILog log)
    {
        _pauseControlService = pauseControlService;
        _log = log;
        var input = InputTriggerContainer.GetHandler(_handlerKey);
        input.OnTouchDown.Subscribe(ShowEffect).AddTo(_disposable);
        input.OnTouchUp.Subscribe(HideEffect).AddTo(_disposable);

        ringCalculatedValuesService.RingTopPositionBlocker = _topPositionBlocker;
        ringCalculatedValuesService.RingLeftPostionionBlocker = _leftPositionBlocker;
        ringCalculatedValuesService.RingRightPositionBlocker = _rightPositionBlocker;
        ringCalculatedValuesService.RingBottomPositionBlocker = _bottomPositionBlocker;

        singlePlayService.OnGameFinished.SubscribeOnce(_ => HideEffectForce()).AddTo(_disposable);
        // Only the change to paused matters. Resuming does not bring the effect back: the held
        // touch was forgotten, so a new press is needed.
        pauseControlService.OnPause.Subscribe(paused =>
        {
            if (paused)
            {
                HideHeld();
            }
        }).AddTo(_disposable);
    }

    public void StartControlPanel() => _isAvailable = true;

    public void ShowEffect(TouchInfo touch)
    {
        // With finger A held, finger B's press stops here and is not recorded, so B's later
        // release changes nothing.
        if (!_isAvailable || _touchInfos.Count > 0 || _pauseControlService.OnPause.CurrentValue)
        {
            return;
        }

        _touchInfos.Add(touch);
        _effectController.Show(true, true);
    }

    public void HideEffect(TouchInfo touch)
    {
        // False for a second finger, or for a release that comes after a pause already hid the
        // effect; hiding again is skipped.
        if (!_touchInfos.Remove(touch))
        {
            return;
        }

        _effectController.Hide(true).Forget(_log);
    }

    public void HideEffectForce()
    {
        HideHeld();
        _isAvailable = false;
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void HideHeld()
    {
        // HideEffect removes the touch from the set, so the loop walks a copy instead of the
        // collection it is changing.
        foreach (var touch in _touchInfos.ToArray())
        {
            HideEffect(touch);
        }
    }
}
