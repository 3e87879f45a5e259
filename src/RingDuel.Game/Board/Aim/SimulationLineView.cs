using System.Numerics;
using System.Runtime.InteropServices;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The trajectory preview: a ghost ring shaped and weighted like the real one is launched with the current pull
/// while every other body of the scene is frozen, the physics is stepped by hand, and the ghost's path is drawn
/// as a centre line with a side line one ring radius to each side. The scene is put back before the call returns.
/// </summary>
public sealed class SimulationLineView : Behaviour, ISimulationLineView
{
    /// <summary>Bodies of objects with this tag move during a preview.</summary>
    public const string SimulationRingTag = "SimulationRing";

    /// <summary>The ghost's physics layer.</summary>
    public const int SimulationLayer = 14;

    /// <summary>How long a ghost launched by <see cref="PushReal"/> lives, in seconds.</summary>
    public const float PushedGhostLifetime = 4f;

    // The layers the ghost must pass through while it previews (the real ring and what sits with it).
    private static readonly int[] IgnoredLayers = { 12, 10, 0 };

    // Authored by the preview's template.
    internal LineRenderer? _lineRenderer;
    internal LineRenderer? _leftLineRenderer;
    internal LineRenderer? _rightLineRenderer;
    internal float _lineRenderingTolerance = 1f;
    internal int _linePointsCount = 5;
    internal string _ringSimulationView = SimulationLineTemplates.RingSimulationKey;
    internal int _maxPointsCount;

    private readonly List<BodyData> _savedBodies = new();
    private readonly List<Vector3> _centrePoints = new();
    private readonly bool[] _ignoredBefore = new bool[IgnoredLayers.Length];

    private IRingPropertiesProvider _ringPropertiesProvider = null!;
    private IRingPumpingSettingsProvider _ringPumpingSettingsProvider = null!;
    private IRing _ringModel = null!;
    private RingSettings? _settings;
    private IRingCalculatedValuesService _ringCalculatedValuesService = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    private RingSimulationView? _ringSimulation;
    private DiContainer _diContainer = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private PhysicsWorld2D _physics = null!;
    private ITime _time = null!;
    private InputState _input = null!;
    private ILog _log = null!;
    private bool _previewing;

    /// <summary>The arena whose top and bottom borders end a preview; without it only the step limit and the disc do.</summary>
    public IArenaBorders? ArenaBorders { get; set; }

    /// <summary>The ring type's settings, fetched on first use.</summary>
    public RingSettings Settings =>
        _settings ??= _ringPropertiesProvider.GetRingProperties(_ringModel.ConfigurableRing.RingType);

    public LineRenderer? CentreLine => _lineRenderer;

    public LineRenderer? LeftLine => _leftLineRenderer;

    public LineRenderer? RightLine => _rightLineRenderer;

    public int MaxPointsCount
    {
        get => _maxPointsCount;
        set => _maxPointsCount = value;
    }

    public int LinePointsCount
    {
        get => _linePointsCount;
        set => _linePointsCount = value;
    }

    public float LineRenderingTolerance
    {
        get => _lineRenderingTolerance;
        set => _lineRenderingTolerance = value;
    }

    public void Construct(
        IRing ringModel,
        IRingPropertiesProvider ringPropertiesProvider,
        IRingPumpingSettingsProvider ringPumpingSettingsProvider,
        IRingCalculatedValuesService ringCalculatedValuesService,
        DiContainer diContainer,
        IECSContextHandler ecsContextHandler,
        PhysicsWorld2D physics,
        ITime time,
        InputState input,
        ILog log)
    {
        _ringModel = ringModel;
        _ringPropertiesProvider = ringPropertiesProvider;
        _ringPumpingSettingsProvider = ringPumpingSettingsProvider;
        _ringCalculatedValuesService = ringCalculatedValuesService;
        _diContainer = diContainer;
        _ecsContextHandler = ecsContextHandler;
        _physics = physics;
        _time = time;
        _input = input;
        _log = log;
    }

    public void ShowLineRendererTrajectory(Vector3 startPosition)
    {
        if (_previewing)
        {
            // Freezing an already frozen scene would save the frozen state and never give the real one back.
            _log.Warning("A trajectory preview was asked for while one is running; ignored");
            return;
        }

        var token = ResetLiner();
        if (!TryGetRing(out var view, out var ringBody))
        {
            _log.Warning("The trajectory preview has no live ring to follow");
            return;
        }

        var physics = _physics;
        var trigger = DiscTrigger();
        var ghost = CreateRingSimulation(view, ringBody);
        _ringSimulation = ghost;
        _previewing = true;
        physics.SimulationMode = SimulationMode2D.Script;
        try
        {
            EnvironmentSimulatePreparation();
            Simulate(ghost, trigger, token);
            if (token.IsCancellationRequested)
            {
                // Reset while it ran: the lines stay as the reset left them.
                ClearLines();
            }
            else
            {
                SimplifyLines();
            }
        }
        finally
        {
            DestroyGhost(ghost);
            if (ReferenceEquals(_ringSimulation, ghost))
            {
                _ringSimulation = null;
            }

            EnvironmentRestore();
            physics.SimulationMode = SimulationMode2D.FixedUpdate;
            _previewing = false;
        }
    }

    public CancellationToken ResetLiner()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        ClearLines();
        BackToIdle();
        return _cancellationTokenSource.Token;
    }

    public void PushReal()
    {
        if (!TryGetRing(out var view, out var ringBody))
        {
            _log.Warning("No live ring to launch a ghost of");
            return;
        }

        CreateRingSimulation(view, ringBody).SceneObject.Destroy(PushedGhostLifetime);
    }

    /// <summary>The preview's own impulse: the raw pull scaled by the ring's force upgrade; the throw type does not enter.</summary>
    public Vector2 RecalculateSwipeToForce(Vector2 direction, float speed, ThrowBehaviourType throwBehaviourType = ThrowBehaviourType.PULL)
    {
        var maxForce = _ringCalculatedValuesService.CalculateMaxRingForce();
        var k = (((maxForce - 1f) * speed) + 1f) * PushingLineView.TIMER;
        return direction * MathF.Max(k, 0f);
    }

    protected override void Update()
    {
#if DEBUG
        if (_input.WasPressed(Key.Space) == true)
        {
            PushReal();
        }
#endif
    }

    protected override void OnDisable() => BackToIdle();

    protected override void OnDestroy()
    {
        BackToIdle();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private RingSimulationView CreateRingSimulation(RingView view, Rigidbody2D ringBody)
    {
        // Everything that can fail is read before the ghost exists, so a failure leaves nothing behind.
        var force = RecalculateSwipeToForce(PushingLineView.TEST_DIRECTION, PushingLineView.TEST_SPEED);
        var material = new PhysicsMaterial2D(_ringPumpingSettingsProvider.ProvideRingPumpingSettings().friction, Settings.bouncinessValue);
        var source = view.OuterCircleCollider;

        var ghost = _diContainer.InstantiateTemplate<RingSimulationView>(_ringSimulationView, _ringModel.RingObject.Transform)
            ?? throw new InvalidOperationException($"The template '{_ringSimulationView}' has no ghost ring.");
        var transform = ghost.Transform;
        transform.Position = view.Transform.Position;
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = source.Transform.LossyScale;

        var collider = ghost.OuterCircleCollider;
        collider.Radius = source.Radius;
        collider.Offset = source.Offset;
        // The rim point follows the copied circle, so the side lines sit one ring radius out.
        ghost.OutPoint.LocalPosition = new Vector3(source.Offset.X, source.Offset.Y + source.Radius, 0f);

        var body = ghost.Rigidbody;
        body.Mass = ringBody.Mass;
        body.LinearDrag = ringBody.LinearDrag;
        body.SharedMaterial = material;
        body.AddForce(force, ForceMode2D.Impulse);
        return ghost;
    }

    private void Simulate(RingSimulationView ghost, Collider2D? trigger, CancellationToken token)
    {
        var physics = _physics;
        var step = _time.FixedDeltaTime;
        var top = Live(ArenaBorders?.TopBorder);
        var bottom = Live(ArenaBorders?.BottomBorder);
        var centre = ghost.Transform.Position;
        var rim = ghost.OutPoint.Position;
        var d = Vector2.Distance(new Vector2(rim.X, rim.Y), new Vector2(centre.X, centre.Y));
        _centrePoints.Clear();

        for (var i = 1; i < _maxPointsCount; i++)
        {
            if (token.IsCancellationRequested)
            {
                break;
            }

            // Refused inside a physics callback; the ghost could not move, so there is nothing more to draw.
            if (!physics.Simulate(step) || ghost.IsDestroyed)
            {
                break;
            }

            var p = ghost.Transform.Position;
            var flat = new Vector2(p.X, p.Y);
            if ((top is not null && top.ClosestPoint(flat).Y < p.Y) || (bottom is not null && bottom.ClosestPoint(flat).Y > p.Y))
            {
                break;
            }

            if (_lineRenderer is null)
            {
                continue;
            }

            _centrePoints.Add(p);
            var u = Normalise(ghost.Rigidbody.Velocity);
            Append(_leftLineRenderer, new Vector3(p.X + (d * u.Y), p.Y - (d * u.X), 0f));
            Append(_rightLineRenderer, new Vector3(p.X - (d * u.Y), p.Y + (d * u.X), 0f));
            if (trigger is not null && trigger.Bounds.Contains(flat))
            {
                break;
            }
        }
    }

    private void SimplifyLines()
    {
        if (_lineRenderer is not { } centre)
        {
            _leftLineRenderer?.Simplify(_lineRenderingTolerance);
            _rightLineRenderer?.Simplify(_lineRenderingTolerance);
            return;
        }

        centre.SetPositions(CollectionsMarshal.AsSpan(_centrePoints));
        centre.Simplify(_lineRenderingTolerance);
        if (centre.PositionCount > _linePointsCount)
        {
            var kept = Math.Max(_linePointsCount, 0);
            centre.PositionCount = kept;
            var sideCount = 0;
            if (kept > 0)
            {
                var last = centre.GetPosition(kept - 1);
                sideCount = FirstPointAt(last) + 1;
            }

            Cut(_leftLineRenderer, sideCount);
            Cut(_rightLineRenderer, sideCount);
        }

        _leftLineRenderer?.Simplify(_lineRenderingTolerance);
        _rightLineRenderer?.Simplify(_lineRenderingTolerance);
    }

    private int FirstPointAt(Vector3 point)
    {
        for (var i = 0; i < _centrePoints.Count; i++)
        {
            if (_centrePoints[i].X == point.X && _centrePoints[i].Y == point.Y)
            {
                return i;
            }
        }

        return -1;
    }

    private void EnvironmentSimulatePreparation()
    {
        var physics = _physics;
        for (var i = 0; i < IgnoredLayers.Length; i++)
        {
            _ignoredBefore[i] = physics.GetIgnoreLayerCollision(SimulationLayer, IgnoredLayers[i]);
            physics.IgnoreLayerCollision(SimulationLayer, IgnoredLayers[i]);
        }

        _savedBodies.Clear();
        var bodies = physics.ActiveBodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.SceneObject.Tag == SimulationRingTag)
            {
                continue;
            }

            var transform = body.Transform;
            _savedBodies.Add(new BodyData(body, body.BodyType, transform.Position, transform.Rotation, body.Velocity, body.AngularVelocity));
        }

        foreach (var saved in _savedBodies)
        {
            saved.rigidbody.BodyType = RigidbodyType2D.Static;
            saved.rigidbody.Sleep();
        }
    }

    private void EnvironmentRestore()
    {
        foreach (var saved in _savedBodies)
        {
            var body = saved.rigidbody;
            if (body.IsDestroyed)
            {
                continue;
            }

            body.Transform.Position = saved.position;
            body.Transform.Rotation = saved.rotation;
            body.BodyType = saved.bodyType;
            body.WakeUp();
            body.Velocity = saved.velocity;
            body.AngularVelocity = saved.angularVelocity;
        }

        _savedBodies.Clear();
        var physics = _physics;
        for (var i = 0; i < IgnoredLayers.Length; i++)
        {
            // Put back what was there, so a pair switched off elsewhere stays off.
            physics.IgnoreLayerCollision(SimulationLayer, IgnoredLayers[i], _ignoredBefore[i]);
        }
    }

    private bool TryGetRing(out RingView view, out Rigidbody2D body)
    {
        view = null!;
        body = null!;
        if (_ringModel.Entity is not { IsEnabled: true, hasView: true, hasRigidBody: true } ring
            || EngineObjects.IsDestroyedOrNull(ring.view.view)
            || EngineObjects.IsDestroyedOrNull(ring.rigidBody.value))
        {
            return false;
        }

        view = ring.view.view;
        body = ring.rigidBody.value;
        return true;
    }

    /// <summary>The inner trigger of the first disc, where a preview that reaches it ends.</summary>
    private Collider2D? DiscTrigger()
    {
        var holes = _ecsContextHandler.Context.hole.GetEntities();
        if (holes.Length == 0 || !holes[0].hasInnerBorder || EngineObjects.IsDestroyedOrNull(holes[0].innerBorder.Value))
        {
            return null;
        }

        return Live(holes[0].innerBorder.Value.InnerCollider);
    }

    private void BackToIdle()
    {
        _physics.SimulationMode = SimulationMode2D.FixedUpdate;

        if (_ringSimulation is { } ghost)
        {
            _ringSimulation = null;
            DestroyGhost(ghost);
        }
    }

    private void ClearLines()
    {
        Cut(_lineRenderer, 0);
        Cut(_leftLineRenderer, 0);
        Cut(_rightLineRenderer, 0);
    }

    private static void DestroyGhost(RingSimulationView ghost)
    {
        if (!ghost.SceneObject.IsDestroyed)
        {
            ghost.SceneObject.Destroy();
        }
    }

    private static void Append(LineRenderer? line, Vector3 point)
    {
        if (line is null)
        {
            return;
        }

        var index = line.PositionCount;
        line.PositionCount = index + 1;
        line.SetPosition(index, point);
    }

    private static void Cut(LineRenderer? line, int count)
    {
        if (line is not null && line.PositionCount > count)
        {
            line.PositionCount = count;
        }
    }

    private static Vector2 Normalise(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static T? Live<T>(T? collider)
        where T : Collider2D => EngineObjects.IsDestroyedOrNull(collider) ? null : collider;

    /// <summary>The state of one body before a preview froze it.</summary>
    public readonly record struct BodyData(
        Rigidbody2D rigidbody,
        RigidbodyType2D bodyType,
        Vector3 position,
        Quaternion rotation,
        Vector2 velocity,
        float angularVelocity);
}
