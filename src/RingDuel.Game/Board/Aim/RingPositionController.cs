using System.Numerics;
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// Lets the finger place the waiting ring inside the control panel's rectangle before the throw, and remembers
/// the place for the next ring. Only a finger inside the rectangle's height (from its bottom blocker up) moves
/// the ring: below it the finger pulls the slingshot, and a ring sliding after a pulling finger would turn every
/// pull into a straight one. A finger that goes above <see cref="Settings.MAXY"/> forces a drag end.
/// </summary>
public sealed class RingPositionController : Behaviour, ILocker
{
    private readonly HashSet<TouchInfo> _touchInfos = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private Camera _camera = null!;
    private Settings _settings = new();
    private IInputHandler _inputHandler = null!;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private ILastTargetPositionProvider _lastTargetPositionProvider = null!;
    private IRing _ringModel = null!;
    private IRingController _ringController = null!;
    private Vector2 _targetPosition;
    private bool _isControlledByFinger;

    public event Action<Vector2>? OnTargetPositionChange;

    public bool IsControlledByFinger => _isControlledByFinger;

    public Vector2 TargetPosition => _targetPosition;

    public void Construct(
        ILevelCameraProvider levelCameraProvider,
        Settings settings,
        IRing ringModel,
        ILastTargetPositionProvider lastTargetPositionProvider,
        IRingCalculatedValuesService ringCalculatedValuesService,
        IRingController ringController)
    {
        _camera = levelCameraProvider.Camera;
        _settings = settings;
        _ringModel = ringModel;
        _lastTargetPositionProvider = lastTargetPositionProvider;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _ringController = ringController;
        _inputHandler = InputTriggerContainer.GetHandler(RingControlPanelController.ControlPanelKey);
        _inputHandler.OnTouchDown.Subscribe(InputHandlerOnOnDragBegan).AddTo(_compositeDisposable);
        _inputHandler.OnDrag.Subscribe(InputHandlerOnOnDrag).AddTo(_compositeDisposable);
        _inputHandler.OnTouchUp.Subscribe(InputHandlerOnOnDragEnd).AddTo(_compositeDisposable);
        _targetPosition = lastTargetPositionProvider.TargetPosition;
    }

    public void InputHandlerOnOnDragBegan(TouchInfo touchInfo)
    {
        if (_touchInfos.Count > 0)
        {
            return;
        }

        _touchInfos.Add(touchInfo);
        _isControlledByFinger = true;

        // The ring stays where it waits unless the finger is where it may be placed.
        if (_ringModel.Entity is { IsEnabled: true, hasThrowPosition: true } ring)
        {
            _targetPosition = ring.throwPosition.value;
        }

        ChangeTargetPosition();
    }

    public void InputHandlerOnOnDrag(TouchInfo touchInfo)
    {
        if (_touchInfos.Contains(touchInfo))
        {
            ChangeTargetPosition();
        }
    }

    public void InputHandlerOnOnDragEnd(TouchInfo touchInfo)
    {
        if (_touchInfos.Remove(touchInfo))
        {
            _isControlledByFinger = false;
        }
    }

    /// <summary>Stops listening to the finger for good: the ring of a bot's turn.</summary>
    public void HideForce()
    {
        _touchInfos.Clear();
        _isControlledByFinger = false;
        _compositeDisposable.Clear();
    }

    protected override void Update()
    {
        if (!_isControlledByFinger || _ringModel.Entity is not { IsEnabled: true, isOnStart: true, hasThrowPosition: true } ring)
        {
            return;
        }

        // Written in place: the spawn's hold system follows the field without a change event.
        ring.throwPosition.value = _targetPosition;
    }

    protected override void OnDestroy()
    {
        _lastTargetPositionProvider.TargetPosition = _targetPosition;
        OnTargetPositionChange = null;
        _compositeDisposable.Dispose();
    }

    private void ChangeTargetPosition()
    {
        TouchInfo? touch = null;
        foreach (var held in _touchInfos)
        {
            touch = held;
            break;
        }

        if (touch is null)
        {
            return;
        }

        var bounds = _ringCalculatedValuesService;
        var finger = FingerWorldPoint(touch);
        var bottom = bounds.RingBottomPositionBlocker
            ?? throw new InvalidOperationException("The control panel has not handed over its position blockers.");
        if (finger.Y >= bottom.Position.Y)
        {
            _targetPosition = new Vector2(
                ClampLowerFirst(finger.X, bounds.CalculateMinXPosition(), bounds.CalculateMaxXPosition()),
                ClampLowerFirst(finger.Y, bounds.CalculateMinYPosition(), bounds.CalculateMaxYPosition()));
            OnTargetPositionChange?.Invoke(_targetPosition);
            _ringController.LastThrowData.initialSpawnPosition = _targetPosition;
        }

        if (finger.Y > _settings.MAXY)
        {
            _inputHandler.ForceDragEnd(touch);
        }
    }

    private Vector2 FingerWorldPoint(TouchInfo touchInfo)
    {
        var world = _camera.ViewportToWorldPoint(new Vector3(touchInfo.LastViewportPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static float ClampLowerFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The bounds settings of the position control; only <see cref="MAXY"/> is read.</summary>
    public sealed class Settings : BaseSettings
    {
        public float minX = -2.5f;
        public float maxX = 2.5f;
        public float minY = -10f;
        public float maxY = -4.5f;
        public float duration = 0.1f;
        public float deltaDistance = 5f;

        public float MINX => minX;

        public float MAXX => maxX;

        public float MINY => minY;

        public float MAXY => maxY;

        public float Duration => duration;

        public float DeltaDistance => deltaDistance;
    }
}
