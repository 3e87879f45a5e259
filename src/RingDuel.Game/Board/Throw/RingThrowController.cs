using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// Turns the release of this ring's pull into its throw: checks the release is a throw, normalises the pull,
/// lets the aim assist snap it onto a disc and adds a throw force of amplitude <see cref="ForceAmplitude"/>.
/// A ring is thrown once: a second throw before the first force is consumed is ignored.
/// </summary>
public sealed class RingThrowController : Behaviour
{
    public const float ForceAmplitude = 8f;

    internal MovementControlDetector _movementControlDetector = null!;
    internal ViewInputController? _viewInputController;

    private readonly CompositeDisposable _disposable = new();
    private IRing _ringModel = null!;
    private ILevelCameraProvider _levelCameraProvider = null!;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private IPauseControlService _pauseControlService = null!;
    private IThrowDirectionHelper _throwDirectionHelper = null!;
    private ITutorialService _tutorialService = null!;
    private ILog _log = null!;
    private IInputHandler? _inputHandler;

    public void Construct(
        IRing ringModel,
        ILevelCameraProvider levelCameraProvider,
        IRingCalculatedValuesService ringCalculatedValuesService,
        ISinglePlaySessionHandler singlePlayService,
        IPauseControlService pauseControlService,
        IThrowDirectionHelper throwDirectionHelper,
        ISoundService soundService,
        ITutorialService tutorialService,
        ILog log)
    {
        _ringModel = ringModel;
        _levelCameraProvider = levelCameraProvider;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _pauseControlService = pauseControlService;
        _throwDirectionHelper = throwDirectionHelper;
        _tutorialService = tutorialService;
        _log = log;
        singlePlayService.OnGameFinished.SubscribeOnce(_ => _disposable.Dispose()).AddTo(_disposable);
    }

    protected override void Awake()
    {
        _inputHandler = InputTriggerContainer.GetHandler(RingControlPanelController.ControlPanelKey);
        _inputHandler.OnDragEnd.Subscribe(InputHandlerOnOnDragEnd).AddTo(_disposable);
    }

    /// <summary>The player's release.</summary>
    public void InputHandlerOnOnDragEnd(TouchInfo touchInfo)
    {
        if (_pauseControlService.OnPause.CurrentValue || _tutorialService.IsGameplayLockedForUser())
        {
            return;
        }

        if (_ringModel.Entity is not { IsEnabled: true, hasView: true } ring || ring.view.view.IsDestroyed)
        {
            return;
        }

        var viewPosition = ring.view.view.Transform.Position;
        var ringPoint = new Vector2(viewPosition.X, viewPosition.Y);
        var finger = FingerWorldPoint(touchInfo);
        if (finger.Y >= ringPoint.Y)
        {
            return;
        }

        if (Vector2.Distance(finger, ringPoint) < _ringCalculatedValuesService.CalculateMinDistanceWhenWeCanThrow())
        {
            return;
        }

        if (!ring.isOnStart || !_movementControlDetector.SceneObject.ActiveSelf)
        {
            return;
        }

        var pull = _movementControlDetector.PushingLineView.PullDirection;
        if (pull == Vector2.Zero)
        {
            // The last move of this touch gave no pull of this ring (it was held by another touch or none).
            return;
        }

        RecalculateSwipeToForce(pull);
    }

    /// <summary>
    /// The throw at the aim time-out: true when the ring goes (or has gone) along the pull its player is
    /// holding now; false when nobody pulls this ring, so the turn passes without a throw.
    /// </summary>
    public bool ForceThrow()
    {
        if (_ringModel.Entity is not { IsEnabled: true } ring)
        {
            return false;
        }

        if (ring.hasThrowForce || ring.wasThrowed)
        {
            return true;
        }

        if (!ring.isOnStart || !_movementControlDetector.SceneObject.ActiveSelf || _movementControlDetector.IsHiding)
        {
            return false;
        }

        if (_viewInputController is { CurrentControlTouch: null })
        {
            return false;
        }

        var pull = _movementControlDetector.PushingLineView.PullDirection;
        if (pull == Vector2.Zero)
        {
            return false;
        }

        RecalculateSwipeToForce(pull);
        return true;
    }

    /// <summary>Throws the ring along the assisted direction of a pull, with the fixed amplitude.</summary>
    public void RecalculateSwipeToForce(Vector2 direction)
    {
        if (_ringModel.Entity is not { IsEnabled: true } ring)
        {
            return;
        }

        if (ring.hasThrowForce || ring.wasThrowed)
        {
            _log.Info($"Ring {ring.CreationIndex} is already thrown; the second throw is ignored");
            return;
        }

        var n = ThrowDirectionHelper.Normalise(new Vector3(direction, 0f));
        var origin = ring.hasRigidBody ? ring.rigidBody.value.Position : new Vector2(ring.view.view.Transform.Position.X, ring.view.view.Transform.Position.Y);
        var d = _throwDirectionHelper.SearchDirection(n, ring.color.Value, origin);
        ring.AddThrowForce(new Vector2(d.X, d.Y), ForceAmplitude);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private Vector2 FingerWorldPoint(TouchInfo touchInfo)
    {
        var camera = _levelCameraProvider.Camera ?? touchInfo.Camera;
        var world = camera.ViewportToWorldPoint(new Vector3(touchInfo.LastViewportPoint, 0f));
        return new Vector2(world.X, world.Y);
    }
}
