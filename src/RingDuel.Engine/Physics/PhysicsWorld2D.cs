using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RingDuel.Engine.Physics;

/// <summary>
/// The 2D physics of the game, seen from above, so without gravity. The frame loop steps it once per fixed step;
/// in <see cref="SimulationMode2D.Script"/> mode only <see cref="Simulate"/> does. A step first moves bodies whose
/// transforms were moved and syncs the colliders told of a change (rebuilt when their shape, scale, layer or
/// material changed), then steps the engine, writes the bodies back to their transforms and finally delivers the
/// trigger and collision callbacks of the step in a fixed order: collision exits, trigger exits, trigger enters, trigger stays, collision enters, each
/// kind ordered by the colliders' creation. Nothing is allocated per step once the world has settled.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    /// <summary>Layers 0 to 31, one per bit of the collision masks.</summary>
    public const int LayerCount = 32;

    private static readonly Comparison<Collider2D> ByEntry = (a, b) => a.EntryOrder.CompareTo(b.EntryOrder);

    private readonly World _engine = new(AetherVector2.Zero);
    private readonly ILog _log;
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _pending = new();
    private readonly ContactTracker _tracker = new();
    private readonly Collision2D _collision = new();
    private readonly IDisposable _fixedStepRegistration;
    private int _lastColliderId;
    private long _lastEntry;
    private bool _stepping;

    /// <summary>Makes the world and hooks it into the loop's physics step.</summary>
    public PhysicsWorld2D(FrameLoop loop, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Array.Fill(_layerMasks, uint.MaxValue);
        WarmContactPool(_engine);
        // Triggers are solid to the engine and switched off before solving: its own sensor test allocates on
        // every overlapping pair in every step.
        _engine.ContactManager.PreSolve = ContactTracker.ParkTriggerContact;
        var time = loop.Time;
        _fixedStepRegistration = loop.Register(FrameStage.PhysicsStep, () => FixedStep(time.FixedDeltaTime));
    }

    public SimulationMode2D SimulationMode { get; set; } = SimulationMode2D.FixedUpdate;

    /// <summary>The bodies of enabled components on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Rigidbody2D> ActiveBodies => _bodies;

    internal World Engine => _engine;

    internal ILog Log => _log;

    /// <summary>Switches contacts (solid and trigger) between two layers off or back on, from the next step.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        var bitA = 1u << layerA;
        var bitB = 1u << layerB;
        if (ignore)
        {
            _layerMasks[layerA] &= ~bitB;
            _layerMasks[layerB] &= ~bitA;
        }
        else
        {
            _layerMasks[layerA] |= bitB;
            _layerMasks[layerB] |= bitA;
        }

        foreach (var collider in _colliders)
        {
            if (collider.AppliedLayer == layerA || collider.AppliedLayer == layerB)
            {
                collider.ApplyFilter();
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>
    /// Steps the world by hand and delivers the step's callbacks, whatever the simulation mode. Refused (false,
    /// logged) when called from inside a step or its callbacks.
    /// </summary>
    public bool Simulate(float deltaTime)
    {
        if (_stepping)
        {
            _log.Error("Physics cannot be stepped from inside its own step or callbacks");
            return false;
        }

        if (deltaTime <= 0f)
        {
            return false;
        }

        _stepping = true;
        try
        {
            StepEngine(deltaTime);
            Deliver();
        }
        finally
        {
            _tracker.ClearEvents();
            _collision.Clear();
            _stepping = false;
        }

        return true;
    }

    /// <summary>Unhooks the world from the loop; bodies stay where they are.</summary>
    public void Dispose() => _fixedStepRegistration.Dispose();

    /// <summary>The frame loop's physics-step hook: steps unless the world is stepped by script.</summary>
    private void FixedStep(float deltaTime)
    {
        if (SimulationMode == SimulationMode2D.FixedUpdate)
        {
            Simulate(deltaTime);
        }
    }

    internal uint MaskOf(int layer) => _layerMasks[layer];

    // The engine keeps the contacts that end for the next pairs that touch, but makes each one it lacks: a match
    // board with its rings touches far fewer pairs at once than this, so no step of play allocates one.
    private static void WarmContactPool(World engine)
    {
        const int contacts = 128;
        var hub = engine.CreateBody(AetherVector2.Zero, 0f, BodyType.Dynamic);
        hub.CreateCircle(1f, 1f);
        var spokes = new Body[contacts];
        for (var i = 0; i < contacts; i++)
        {
            spokes[i] = engine.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
            spokes[i].CreateCircle(1f, 1f);
        }

        engine.Step(1f / 60f);
        foreach (var spoke in spokes)
        {
            engine.Remove(spoke);
        }

        engine.Remove(hub);
    }

    // A body entering or leaving can change which body any collider belongs to.
    internal void Add(Rigidbody2D body)
    {
        _bodies.Add(body);
        MarkAllCollidersPending();
    }

    internal void Remove(Rigidbody2D body)
    {
        _bodies.Remove(body);
        MarkAllCollidersPending();
    }

    internal void MarkPending(Collider2D collider)
    {
        if (collider.Pending)
        {
            return;
        }

        collider.Pending = true;
        _pending.Add(collider);
    }

    internal void MarkAllCollidersPending()
    {
        foreach (var collider in _colliders)
        {
            MarkPending(collider);
        }
    }

    internal void Add(Collider2D collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_lastColliderId;
        }

        collider.EntryOrder = ++_lastEntry;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    private void StepEngine(float deltaTime)
    {
        foreach (var body in _bodies)
        {
            body.PullFromTransform();
            body.PrepareDamping(deltaTime);
        }

        SyncPending();
        _engine.Step(deltaTime);

        foreach (var body in _bodies)
        {
            body.PushToTransform();
        }

        _tracker.Collect(_engine);
    }

    private void SyncPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _pending.Sort(ByEntry);
        for (var i = 0; i < _pending.Count; i++)
        {
            var collider = _pending[i];
            collider.Pending = false;
            collider.Sync();
        }

        _pending.Clear();
    }

    private void Deliver()
    {
        var events = _tracker.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var item = events[i];
            // The pair's normal points from First to Second; each side hears it pointing towards itself.
            DeliverTo(item.Kind, item.First, item.Second, item.Contacts, flipNormal: true);
            DeliverTo(item.Kind, item.Second, item.First, item.Contacts, flipNormal: false);
        }
    }

    private void DeliverTo(PhysicsEventKind kind, Collider2D own, Collider2D other, in ContactSnapshot contacts, bool flipNormal)
    {
        var isExit = kind is PhysicsEventKind.CollisionExit or PhysicsEventKind.TriggerExit;
        if (own.IsDestroyed || (!isExit && other.IsDestroyed))
        {
            return;
        }

        if (kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit)
        {
            _collision.Fill(own, other, contacts, flipNormal);
        }

        var ownObject = own.SceneObject;
        Notify(kind, ownObject, other);
        var bodyObject = own.AttachedRigidbody?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, ownObject))
        {
            Notify(kind, bodyObject, other);
        }
    }

    private void Notify(PhysicsEventKind kind, Scenes.SceneObject target, Collider2D other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var behaviour = components[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter when behaviour is ITriggerEnter2DHandler handler:
                        handler.OnTriggerEnter2D(other);
                        break;
                    case PhysicsEventKind.TriggerStay when behaviour is ITriggerStay2DHandler handler:
                        handler.OnTriggerStay2D(other);
                        break;
                    case PhysicsEventKind.TriggerExit when behaviour is ITriggerExit2DHandler handler:
                        handler.OnTriggerExit2D(other);
                        break;
                    case PhysicsEventKind.CollisionEnter when behaviour is ICollisionEnter2DHandler handler:
                        handler.OnCollisionEnter2D(_collision);
                        break;
                    case PhysicsEventKind.CollisionExit when behaviour is ICollisionExit2DHandler handler:
                        handler.OnCollisionExit2D(_collision);
                        break;
                }
            }
            catch (Exception exception)
            {
                _log.Error(exception, $"A physics callback ({kind}) of '{target.Name}' failed");
            }
        }
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
