using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Session;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The pushing line of a pull: from the ring to the mirror point of the finger, so it shows where the ring will
/// go. A pull counts only when the finger is below the ring and at least the ring's outer radius away from it.
/// The current pull vector is kept in statics for the throw and the trajectory preview (per thread, as each runtime
/// drives its game from its own thread), and, for this ring alone, in <see cref="PullDirection"/>.
/// </summary>
public sealed class PushingLineView : Behaviour, ISizeApplier, ILocker
{
    // A thread's statics start at their type's zero: no pull, direct throw.

    /// <summary>The current pull: ring aim point minus finger point; zero when there is no valid pull.</summary>
    [ThreadStatic]
    public static Vector2 TEST_DIRECTION;

    /// <summary>The trajectory preview's speed factor, set on every valid pull.</summary>
    [ThreadStatic]
    public static float TEST_SPEED;

    /// <summary>The trajectory preview's force factor, set when a line is shown.</summary>
    [ThreadStatic]
    public static float TIMER;

    [ThreadStatic]
    public static ThrowBehaviourType THROW_TYPE;

    /// <summary>The pull statics as they are before any ring was pulled.</summary>
    internal static void ResetPull()
    {
        TEST_DIRECTION = Vector2.Zero;
        TEST_SPEED = 0f;
        TIMER = 0f;
        THROW_TYPE = ThrowBehaviourType.DIRECT;
    }

    /// <summary>How far the drawn line may reach, in world units; the pull itself is not limited.</summary>
    public const float MaxDrawnLength = 3f;

    internal Transform _startPosition = null!;
    internal Transform _endPosition = null!;
    internal Transform _view = null!;
    internal Transform _sizeScaledElement = null!;
    internal Transform? _lineBody;
    internal Transform? _arrowHead;
    internal PullShotParticleWrapper? _pullView;

    private ILevelCameraProvider _levelCameraProvider = null!;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private ILog _log = null!;
    private int _showCount;

    /// <summary>This ring's last valid pull; zero when the finger gives none or the line is hidden.</summary>
    public Vector2 PullDirection { get; private set; }

    public Transform View => _view;

    public Transform EndPosition => _endPosition;

    public PullShotParticleWrapper? PullView
    {
        get => _pullView;
        set => _pullView = value;
    }

    public void Construct(ILevelCameraProvider levelCameraProvider, IRingCalculatedValuesService ringCalculatedValuesService, ILog log)
    {
        _levelCameraProvider = levelCameraProvider;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _log = log;
    }

    public void Show()
    {
        // A hide still collapsing must not switch the line off again after this show.
        _showCount++;
        _pullView?.CancelShootDown();
        TIMER = 1.7f;
        SceneObject.SetActive(true);
    }

    public void ApplyRadius(float value, float getRingScale) =>
        _sizeScaledElement.LocalScale = Vector3.One * getRingScale * 3.5f;

    /// <summary>The pull rule for the touch's last point.</summary>
    public void ChangeViewTouch(TouchInfo touchInfo, float distance = 0f)
    {
        var finger = FingerWorldPoint(touchInfo);
        var v = _view.Position;
        TEST_DIRECTION = Vector2.Zero;
        PullDirection = Vector2.Zero;
        var minimum = _ringCalculatedValuesService.CalculateMinDistanceWhenWeCanThrow();
        if (finger.Y < v.Y && Vector2.Distance(new Vector2(v.X, v.Y), finger) >= minimum)
        {
            _view.SceneObject.SetActive(true);
            if (_pullView is { } pull && !pull.SceneObject.ActiveSelf)
            {
                pull.Show();
            }

            TEST_SPEED = 2.5f;
            _endPosition.Position = new Vector3((2f * v.X) - finger.X, (2f * v.Y) - finger.Y, 0f);
            THROW_TYPE = ThrowBehaviourType.PULL;
            var end = _endPosition.Position;
            TEST_DIRECTION = new Vector2(end.X - v.X, end.Y - v.Y);
            PullDirection = TEST_DIRECTION;
            Orient();
            return;
        }

        _pullView?.Hide();
        _view.SceneObject.SetActive(false);
    }

    /// <summary>Collapses the pull-shot look, then hides the line.</summary>
    public async Task Hide()
    {
        PullDirection = Vector2.Zero;
        var shown = _showCount;
        if (_pullView is { SceneObject.ActiveSelf: true } pull)
        {
            await pull.ShootDown();
        }

        if (shown == _showCount && SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The finger's world point through the level camera, on the plane z = 0.</summary>
    public Vector2 FingerWorldPoint(TouchInfo touchInfo)
    {
        var camera = _levelCameraProvider.Camera ?? touchInfo.Camera;
        var viewport = touchInfo.LastViewportPoint;
        var world = camera.ViewportToWorldPoint(new Vector3(viewport, 0f));
        return new Vector2(world.X, world.Y);
    }

    protected override void FixedUpdate() => Orient();

    private void Orient()
    {
        if (!_view.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var from = _view.Position;
        var to = _endPosition.Position;
        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = along.Length();
        if (length <= 1e-5f)
        {
            return;
        }

        // The line's local up points along the pull; its body and head are drawn up to the capped length.
        _view.Angle = MathF.Atan2(-along.X, along.Y) * (180f / MathF.PI);
        var drawn = MathF.Min(length, MaxDrawnLength);
        if (_lineBody is not null)
        {
            _lineBody.LocalPosition = new Vector3(0f, drawn * 0.5f, 0f);
            _lineBody.LocalScale = new Vector3(1f, drawn, 1f);
        }

        if (_arrowHead is not null)
        {
            _arrowHead.LocalPosition = new Vector3(0f, drawn, 0f);
        }

        _pullView?.ChangeScale(new Vector3(1f, 0.33f, 1f));
    }
}
