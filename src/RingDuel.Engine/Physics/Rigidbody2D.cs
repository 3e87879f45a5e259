using System.Numerics;
using RingDuel.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace RingDuel.Engine.Physics;

/// <summary>
/// Puts its scene object in the physics world. Colliders on this object or below it (down to another body) move
/// with it. Angles are in degrees, counter-clockwise. The body is in the world while the component is enabled on
/// an active object and has its world (given by <see cref="Construct"/>, which the container calls); values set
/// before that are kept and applied when it enters. Collisions are discrete: they are found where each step
/// leaves the bodies, so a body that moves further than its own size in one step can pass a thin collider.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    private PhysicsWorld2D? _world;
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _syncedPosition;
    private float _syncedAngle;
    private AetherVector2 _bodyPosition;
    private float _bodyRotation;
    private float _dampingStep;
    private PhysicsMaterial2D? _sharedMaterial;

    public void Construct(PhysicsWorld2D world)
    {
        _world = world;
        Enter();
    }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (_body is not null)
            {
                _body.BodyType = ToEngine(value);
                ApplyMass();
            }
        }
    }

    /// <summary>World position; setting it moves the body and its transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (_body is null)
            {
                var position = Transform.Position;
                return new Vector2(position.X, position.Y);
            }

            PullFromTransform();
            return _body.Position.ToNumerics();
        }
        set
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, position.Z);
            PullFromTransform();
        }
    }

    /// <summary>World angle in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get
        {
            if (_body is null)
            {
                return Transform.Angle;
            }

            PullFromTransform();
            return _body.Rotation * RadiansToDegrees;
        }
        set
        {
            Transform.Angle = value;
            PullFromTransform();
        }
    }

    public Vector2 Velocity
    {
        get => _body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity * RadiansToDegrees;
        set
        {
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value * DegreesToRadians;
            }
        }
    }

    /// <summary>The body's mass, whatever its colliders' sizes; the spin inertia follows the colliders' shape.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above zero.");
            }

            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + step x drag).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            _dampingStep = 0f;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            _dampingStep = 0f;
        }
    }

    /// <summary>The surface of this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (ReferenceEquals(_sharedMaterial, value))
            {
                return;
            }

            _sharedMaterial = value;
            _world?.MarkAllCollidersPending();
        }
    }

    internal Body? EngineBody => _body;

    /// <summary>True while the body rests asleep, and while it is out of the world.</summary>
    public bool IsSleeping() => !(_body?.Awake ?? false);

    /// <summary>Puts the body to sleep; like the engine it also stops it.</summary>
    public void Sleep()
    {
        if (_body is not null)
        {
            _body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (_body is not null)
        {
            _body.Awake = true;
        }
    }

    /// <summary>
    /// A force acts over the next step; an impulse changes the velocity now, by the impulse divided by the mass.
    /// Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (_body is null)
        {
            if (mode == ForceMode2D.Impulse)
            {
                _velocity += force / _mass;
            }

            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            _body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            _body.Awake = true;
            _body.ApplyForce(force.ToAether());
        }
    }

    protected override void OnEnable() => Enter();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>
    /// The engine damps by (1 - step x c); the drag divides by (1 + step x drag). The two agree when
    /// c = drag / (1 + step x drag), set again whenever the step length or the drag changes.
    /// </summary>
    internal void PrepareDamping(float step)
    {
        if (_body is null || step == _dampingStep)
        {
            return;
        }

        _body.LinearDamping = _linearDrag / (1f + step * _linearDrag);
        _body.AngularDamping = _angularDrag / (1f + step * _angularDrag);
        _dampingStep = step;
    }

    /// <summary>Teleports the body to its transform when something else moved the transform since the last sync.</summary>
    internal void PullFromTransform()
    {
        if (_body is null)
        {
            return;
        }

        var position = Transform.Position;
        var angle = Transform.Angle;
        if (position.X == _syncedPosition.X && position.Y == _syncedPosition.Y && angle == _syncedAngle)
        {
            return;
        }

        // Keep the body's turn count when only the position moved.
        var rotation = angle == _syncedAngle ? _body.Rotation : angle * DegreesToRadians;
        _body.SetTransform(new AetherVector2(position.X, position.Y), rotation);
        _syncedPosition = new Vector2(position.X, position.Y);
        _syncedAngle = angle;
        _bodyPosition = _body.Position;
        _bodyRotation = _body.Rotation;
    }

    /// <summary>Writes where the step moved the body to its transform.</summary>
    internal void PushToTransform()
    {
        if (_body is null || _body.BodyType == EngineBodyType.Static)
        {
            return;
        }

        var bodyPosition = _body.Position;
        var bodyRotation = _body.Rotation;
        if (bodyPosition == _bodyPosition && bodyRotation == _bodyRotation)
        {
            return;
        }

        var transform = Transform;
        var z = transform.Position.Z;
        transform.Position = new Vector3(bodyPosition.X, bodyPosition.Y, z);
        if (bodyRotation != _bodyRotation)
        {
            transform.Angle = bodyRotation * RadiansToDegrees;
        }

        // Remember what the transform reads back, so the next pull sees no move of its own making.
        var written = transform.Position;
        _syncedPosition = new Vector2(written.X, written.Y);
        _syncedAngle = transform.Angle;
        _bodyPosition = bodyPosition;
        _bodyRotation = bodyRotation;
    }

    /// <summary>Colliders call this after adding or removing pieces, which makes the engine recompute the mass.</summary>
    internal void ApplyMass()
    {
        if (_body is null || _body.BodyType != EngineBodyType.Dynamic)
        {
            return;
        }

        _body.ResetMassData();
        var shapeMass = _body.Mass;
        var shapeInertia = _body.Inertia;
        _body.Mass = _mass;
        if (shapeMass > 0f && shapeInertia > 0f)
        {
            _body.Inertia = shapeInertia * (_mass / shapeMass);
        }
    }

    private void Enter()
    {
        if (_world is null || _body is not null || !IsActiveAndEnabled)
        {
            return;
        }

        var position = Transform.Position;
        var angle = Transform.Angle;
        var body = _world.Engine.CreateBody(
            new AetherVector2(position.X, position.Y),
            angle * DegreesToRadians,
            ToEngine(_bodyType));
        body.Tag = this;
        // Discrete contacts: the engine's sweeps would cost work and garbage on every pair near a still body.
        body.IgnoreCCD = true;
        _dampingStep = 0f;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * DegreesToRadians;
        _body = body;
        _syncedPosition = new Vector2(position.X, position.Y);
        _syncedAngle = angle;
        _bodyPosition = body.Position;
        _bodyRotation = body.Rotation;
        ApplyMass();
        _world.Add(this);
    }

    private void Leave()
    {
        if (_body is null || _world is null)
        {
            return;
        }

        // Kept so the body comes back as it left when enabled again.
        _velocity = _body.LinearVelocity.ToNumerics();
        _angularVelocity = _body.AngularVelocity * RadiansToDegrees;
        _world.Engine.Remove(_body);
        _body = null;
        _world.Remove(this);
    }

    private static EngineBodyType ToEngine(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => EngineBodyType.Kinematic,
        RigidbodyType2D.Static => EngineBodyType.Static,
        _ => EngineBodyType.Dynamic,
    };
}
