using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The slingshot around a waiting ring: a circle of the pushing-zone radius, the pushing line and the
/// push-control effect. Shown while a finger aims the ring; its hide lets the pull collapse first. A new show
/// cancels a hide still running, so a quick re-grab keeps the control (and the throw) alive.
/// </summary>
public sealed class MovementControlDetector : Behaviour, ISizeApplier
{
    internal MovementDetectorCollider _detectorCollider = null!;
    internal MovementDetectorView _movementDetectorView = null!;
    internal PushingLineView _pushingLineView = null!;
    internal EffectConrtoller _effectController = null!;
    internal ParticleEmitter? _pushControlEffect;
    internal ParticleEmitter? _arrowEffect;

    private float _radius;
    private CancellationTokenSource? _cancellationTokenSource;
    private IRing _ringModel = null!;
    private ILevelCameraProvider _levelCameraProvider = null!;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public float Radius => _radius;

    public PushingLineView PushingLineView => _pushingLineView;

    /// <summary>A hide has begun and not yet finished or been cancelled.</summary>
    public bool IsHiding { get; private set; }

    public bool IsPushControlEffectShown => _pushControlEffect is not null && _effectController.IsShown;

    public void Construct(
        IRing ringModel,
        ILevelCameraProvider levelCameraProvider,
        IRingCalculatedValuesService ringCalculatedValuesService,
        FrameTasks tasks,
        ILog log)
    {
        _ringModel = ringModel;
        _levelCameraProvider = levelCameraProvider;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _tasks = tasks;
        _log = log;
    }

    public void Show(Vector3 position)
    {
        _cancellationTokenSource?.Cancel();
        IsHiding = false;
        Transform.Position = position;
        _pushingLineView.Show();
        SceneObject.SetActive(true);
        _effectController.Show(false, true);
    }

    /// <summary>
    /// Keeps the slingshot on its waiting ring, which the finger may have placed since the press; a hiding or a
    /// thrown ring's control stays where it is.
    /// </summary>
    protected override void Update()
    {
        if (IsHiding || _ringModel.Entity is not { IsEnabled: true, isOnStart: true, hasView: true } ring || ring.view.view.IsDestroyed)
        {
            return;
        }

        Transform.Position = ring.view.view.Rigidbody.Transform.Position;
    }

    /// <summary>Hides the control once the pull has collapsed; does nothing when it is hidden already.</summary>
    public void Hide()
    {
        HideAsync().Forget(_log);
    }

    public void ApplyRadius(float value, float getRingScale)
    {
        _radius = value;
        _detectorCollider.ApplyRadius(value, getRingScale);
        _movementDetectorView.ApplyRadius(value, getRingScale);
        _pushingLineView.ApplyRadius(value, getRingScale);
    }

    public void ShowPushingControl(TouchInfo touchInfo)
    {
        _pushingLineView.ChangeViewTouch(touchInfo);
        CheckDistance(touchInfo);
    }

    /// <summary>The push-control effect stays on unless the finger is at or above the ring and inside its outer radius.</summary>
    public void CheckDistance(TouchInfo touchInfo)
    {
        var finger = _pushingLineView.FingerWorldPoint(touchInfo);
        var ring = RingPosition();
        var minimum = _ringCalculatedValuesService.CalculateMinDistanceWhenWeCanThrow();
        if (finger.Y < ring.Y || Vector2.Distance(finger, ring) >= minimum)
        {
            _effectController.Show(false, false);
        }
        else
        {
            _effectController.Hide(false).Forget(_log);
        }
    }

    public void ChangeArrow(ParticleEmitter effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _arrowEffect = effect;
        effect.Transform.SetParent(_pushingLineView.View);
    }

    public void ChangePushControlEffect(ParticleEmitter effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _pushControlEffect = effect;
        _effectController.ParticleSystem = effect;
        effect.Transform.SetParent(_movementDetectorView.Transform);
        effect.SceneObject.SetActive(false);
    }

    public void ChangePullShotParticleWrapper(PullShotParticleWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        wrapper.Transform.SetParent(_pushingLineView.View);
        _pushingLineView.PullView = wrapper;
    }

    private async Task HideAsync()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        var source = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _cancellationTokenSource = source;
        IsHiding = true;
        var effect = _effectController.Hide(false);
        var line = _pushingLineView.Hide();
        try
        {
            await _tasks.WaitUntil(() => line.IsCompleted && effect.IsCompleted, source.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (source.IsCancellationRequested)
        {
            return;
        }

        IsHiding = false;
        SceneObject.SetActive(false);
    }

    private Vector2 RingPosition()
    {
        if (_ringModel.Entity is { hasView: true } ring && !ring.view.view.IsDestroyed)
        {
            var p = ring.view.view.Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        var own = Transform.Position;
        return new Vector2(own.X, own.Y);
    }
}
