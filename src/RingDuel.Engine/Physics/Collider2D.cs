using System.Numerics;
using RingDuel.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RingDuel.Engine.Physics;

/// <summary>
/// A shape of the physics world on its scene object. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on
/// its object or above it, or, without one, stands still where its transform is. Its size follows the transform's
/// scale; a change of shape, scale, offset, layer or material reaches the engine at the next step. A trigger
/// overlaps instead of colliding. Callbacks go to the behaviours of its object and of its body's object.
/// A step syncs only the colliders told of a change: their transform moved, their shape, layer or material
/// changed, or a body entered or left the world.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private const float RebuildTolerance = 1e-4f;

    private readonly List<Fixture> _fixtures = new();
    private readonly List<Shape> _shapes = new();
    private PhysicsWorld2D? _world;
    private bool _registered;
    private Body? _fixtureBody;
    private Body? _ownBody;
    private Matrix3x2 _builtShapeToBody;
    private bool _shapeDirty = true;
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;
    private PhysicsMaterial2D? _appliedMaterial;
    private int _appliedMaterialVersion = -1;
    private bool _layerWarned;
    private int _appliedObjectLayer = -1;
    private Action? _markPending;

    public void Construct(PhysicsWorld2D world)
    {
        _world = world;
        Enter();
    }

    /// <summary>Can be switched at any time; a pair that touches while it switches ends as one kind and begins as the other.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The collider's own surface; without one it takes its body's, else friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            MarkPending();
        }
    }

    /// <summary>The body this collider moves with, or null when it stands on its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var transform = SceneObject.Transform; transform is not null; transform = transform.Parent)
            {
                var components = transform.SceneObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody2D { EngineBody: not null } body)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>World box around the shape; an empty box at the object's position while the collider is out of the world.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Sync();
            if (_fixtures.Count == 0 || _fixtureBody is null)
            {
                var position = Transform.Position;
                var point = new Vector2(position.X, position.Y);
                return new Bounds2D(point, point);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var fixture in _fixtures)
            {
                switch (fixture.Shape)
                {
                    case CircleShape circle:
                        var centre = _fixtureBody.GetWorldPoint(circle.Position).ToNumerics();
                        var radius = new Vector2(circle.Radius);
                        min = Vector2.Min(min, centre - radius);
                        max = Vector2.Max(max, centre + radius);
                        break;
                    case PolygonShape polygon:
                        var vertices = polygon.Vertices;
                        for (var i = 0; i < vertices.Count; i++)
                        {
                            var corner = _fixtureBody.GetWorldPoint(vertices[i]).ToNumerics();
                            min = Vector2.Min(min, corner);
                            max = Vector2.Max(max, corner);
                        }

                        break;
                }
            }

            return new Bounds2D(min, max);
        }
    }

    internal int Id { get; set; }

    internal int AppliedLayer { get; private set; } = -1;

    /// <summary>Waiting in its world's list for the next step's sync.</summary>
    internal bool Pending { get; set; }

    /// <summary>When it entered its world: pending colliders sync in this order, as they would walking them all.</summary>
    internal long EntryOrder { get; set; }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        Sync();
        if (_fixtureBody is null)
        {
            return position;
        }

        var best = position;
        var bestDistance = float.MaxValue;
        foreach (var fixture in _fixtures)
        {
            var candidate = fixture.Shape switch
            {
                CircleShape circle => ClosestOnCircle(_fixtureBody.GetWorldPoint(circle.Position).ToNumerics(), circle.Radius, position),
                PolygonShape polygon => ClosestOnPolygon(_fixtureBody, polygon, position),
                _ => position,
            };
            var distance = Vector2.DistanceSquared(candidate, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>Adds the engine shapes of this collider, already placed and scaled in the body's space.</summary>
    private protected abstract void BuildShapes(in Matrix3x2 shapeToBody, List<Shape> shapes);

    private protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        MarkPending();
    }

    /// <summary>Puts this collider in its world's list for the next step's sync.</summary>
    internal void MarkPending()
    {
        if (_registered)
        {
            _world?.MarkPending(this);
        }
    }

    private protected void Warn(string message) => _world?.Log.Warning($"Collider '{Name}': {message}");

    private protected void Fail(Exception exception, string message) => _world?.Log.Error(exception, $"Collider '{Name}': {message}");

    protected override void OnEnable() => Enter();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>Brings the engine's pieces in line with this collider: body, placement, shape, layer and material.</summary>
    internal void Sync()
    {
        if (!_registered || _world is null)
        {
            return;
        }

        var attached = AttachedRigidbody;
        Body body;
        if (attached?.EngineBody is { } attachedBody)
        {
            body = attachedBody;
            DropOwnBody();
        }
        else
        {
            body = OwnBody(_world);
        }

        var shapeToBody = ShapeToBody(body);
        if (_shapeDirty || !ReferenceEquals(body, _fixtureBody) || !NearlyEqual(shapeToBody, _builtShapeToBody))
        {
            Rebuild(body, shapeToBody, attached);
            return;
        }

        if (_appliedObjectLayer != SceneObject.Layer)
        {
            ApplyFilter();
        }

        var material = EffectiveMaterial(attached);
        if (!ReferenceEquals(material, _appliedMaterial) || (material?.Version ?? 0) != _appliedMaterialVersion)
        {
            ApplyMaterial(material);
        }
    }

    internal void ApplyFilter()
    {
        if (_world is null)
        {
            return;
        }

        var layer = SceneObject.Layer;
        _appliedObjectLayer = layer;
        if ((uint)layer >= PhysicsWorld2D.LayerCount)
        {
            if (!_layerWarned)
            {
                _layerWarned = true;
                Warn($"layer {layer} is outside 0..31; it collides as layer 0.");
            }

            layer = 0;
        }

        var category = (Category)unchecked((int)(1u << layer));
        var mask = (Category)unchecked((int)_world.MaskOf(layer));
        foreach (var fixture in _fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }

        AppliedLayer = layer;
    }

    private void Enter()
    {
        if (_world is null || _registered || !IsActiveAndEnabled)
        {
            return;
        }

        _registered = true;
        _shapeDirty = true;
        _world.Add(this);
        _markPending ??= MarkPending;
        Transform.Moved += _markPending;
        SceneObject.LayerChanged += _markPending;
        Sync();
    }

    private void Leave()
    {
        if (!_registered || _world is null)
        {
            return;
        }

        var attached = _fixtureBody?.Tag as Rigidbody2D;
        RemoveFixtures();
        DropOwnBody();
        attached?.ApplyMass();
        Transform.Moved -= _markPending;
        SceneObject.LayerChanged -= _markPending;
        _appliedMaterial?.RemoveUser(this);
        _appliedMaterial = null;
        _appliedMaterialVersion = -1;
        _registered = false;
        _world.Remove(this);
    }

    private void Rebuild(Body body, in Matrix3x2 shapeToBody, Rigidbody2D? attached)
    {
        var previous = _fixtureBody?.Tag as Rigidbody2D;
        RemoveFixtures();
        _shapes.Clear();
        try
        {
            BuildShapes(shapeToBody, _shapes);
        }
        catch (Exception exception)
        {
            _shapes.Clear();
            Fail(exception, "its shape could not be built, so it takes no part in physics until it changes.");
        }

        foreach (var shape in _shapes)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = this;
            _fixtures.Add(fixture);
        }

        _shapes.Clear();
        _fixtureBody = body;
        _builtShapeToBody = shapeToBody;
        _shapeDirty = false;
        ApplyFilter();
        ApplyMaterial(EffectiveMaterial(attached));
        if (previous is not null && !ReferenceEquals(previous, attached))
        {
            previous.ApplyMass();
        }

        attached?.ApplyMass();
    }

    private void RemoveFixtures()
    {
        if (_fixtureBody is { World: not null } body)
        {
            foreach (var fixture in _fixtures)
            {
                body.Remove(fixture);
            }
        }

        _fixtures.Clear();
        _fixtureBody = null;
    }

    private Body OwnBody(PhysicsWorld2D world)
    {
        var position = Transform.Position;
        var angle = Transform.Angle * (MathF.PI / 180f);
        if (_ownBody is null)
        {
            _ownBody = world.Engine.CreateBody(new AetherVector2(position.X, position.Y), angle, BodyType.Static);
            _ownBody.Tag = this;
            // Discrete, like every body (see Rigidbody2D).
            _ownBody.IgnoreCCD = true;
        }
        else if (_ownBody.Position.X != position.X || _ownBody.Position.Y != position.Y || _ownBody.Rotation != angle)
        {
            _ownBody.SetTransform(new AetherVector2(position.X, position.Y), angle);
        }

        return _ownBody;
    }

    private void DropOwnBody()
    {
        if (_ownBody is null)
        {
            return;
        }

        if (ReferenceEquals(_fixtureBody, _ownBody))
        {
            RemoveFixtures();
        }

        _ownBody.World?.Remove(_ownBody);
        _ownBody = null;
    }

    private Matrix3x2 ShapeToBody(Body body)
    {
        var world = Transform.LocalToWorld;
        var shapeToWorld = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        var bodyToWorld = Matrix3x2.CreateRotation(body.Rotation) * Matrix3x2.CreateTranslation(body.Position.X, body.Position.Y);
        Matrix3x2.Invert(bodyToWorld, out var worldToBody);
        return shapeToWorld * worldToBody;
    }

    private PhysicsMaterial2D? EffectiveMaterial(Rigidbody2D? attached) => _sharedMaterial ?? attached?.SharedMaterial;

    private void ApplyMaterial(PhysicsMaterial2D? material)
    {
        var friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        var bounciness = material?.Bounciness ?? 0f;
        foreach (var fixture in _fixtures)
        {
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }

        if (!ReferenceEquals(material, _appliedMaterial))
        {
            _appliedMaterial?.RemoveUser(this);
            material?.AddUser(this);
        }

        _appliedMaterial = material;
        _appliedMaterialVersion = material?.Version ?? 0;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < RebuildTolerance && MathF.Abs(a.M12 - b.M12) < RebuildTolerance
        && MathF.Abs(a.M21 - b.M21) < RebuildTolerance && MathF.Abs(a.M22 - b.M22) < RebuildTolerance
        && MathF.Abs(a.M31 - b.M31) < RebuildTolerance && MathF.Abs(a.M32 - b.M32) < RebuildTolerance;

    private static Vector2 ClosestOnCircle(Vector2 centre, float radius, Vector2 position)
    {
        var offset = position - centre;
        var distance = offset.Length();
        return distance <= radius ? position : centre + offset * (radius / distance);
    }

    private static Vector2 ClosestOnPolygon(Body body, PolygonShape polygon, Vector2 position)
    {
        var vertices = polygon.Vertices;
        var count = vertices.Count;
        var inside = true;
        var best = position;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var a = body.GetWorldPoint(vertices[i]).ToNumerics();
            var b = body.GetWorldPoint(vertices[(i + 1) % count]).ToNumerics();
            var edge = b - a;
            // The engine keeps polygon outlines counter-clockwise, so inside is to the left of every edge.
            if (edge.X * (position.Y - a.Y) - edge.Y * (position.X - a.X) < 0f)
            {
                inside = false;
            }

            var lengthSquared = edge.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(position - a, edge) / lengthSquared, 0f, 1f) : 0f;
            var candidate = a + edge * t;
            var distance = Vector2.DistanceSquared(candidate, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return inside ? position : best;
    }
}
