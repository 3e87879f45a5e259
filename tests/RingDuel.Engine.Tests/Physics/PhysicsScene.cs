/*
 * Builds the loop, scene manager and physics world that the physics tests run on, all sharing one
 * log kept in memory. Tests place objects with Object, Ball or Wall and then call RunSteps, which
 * drives the world through the loop's frames. Body and Collider hand the world to each component
 * through Construct, normally from inside the build callback of Object. Dispose releases the world
 * and the scenes, so each test holds its scene in a using declaration.
 */
using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Physics;

/// <summary>A loop, a loaded scene and a physics world, stepped by whole fixed steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = GameClock.FixedStep;

    public PhysicsScene()
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        Loop = new FrameLoop(new GameClock(), Log);
        Scenes = new SceneManager(Loop, Log);
        World = new PhysicsWorld2D(Loop, Log);
    }

    public MemoryLogSink Sink { get; }

    public Log Log { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld2D World { get; }

    /// <summary>
    /// Counts every line whose level is not Info, whatever its severity. The query is lazy and
    /// reads the sink anew each time it is enumerated.
    /// </summary>
    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Line);

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void RunSteps(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Loop.RunFrame(Step);
        }
    }

    /// <summary>An object put straight into the always-loaded scene, so its behaviours wake at once.</summary>
    public SceneObject Object(string name, Vector2 position, int layer = 0, Action<SceneObject>? build = null)
    {
        var created = new SceneObject(name) { Layer = layer };
        created.Transform.Position = new Vector3(position, 0f);
        // Runs before the object joins the scene, so the components added here are set up and know
        // their world when the behaviours wake.
        build?.Invoke(created);
        Scenes.SurviveLoadsScene.Add(created);
        return created;
    }

    public Rigidbody2D Body(SceneObject target, float mass = 1f)
    {
        var body = target.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        // With no drag on spin, a turning body keeps its rate, and tests can compute its angle as
        // rate times time.
        body.AngularDrag = 0f;
        body.Construct(World);
        return body;
    }

    public T Collider<T>(SceneObject target, Action<T>? setUp = null)
        where T : Collider2D, new()
    {
        var collider = target.AddComponent<T>();
        // The shape is set before Construct, so the collider already has its size and trigger flag
        // when it receives the world.
        setUp?.Invoke(collider);
        collider.Construct(World);
        return collider;
    }

    /// <summary>A dynamic ball of radius 0.5 moving at <paramref name="velocity"/>.</summary>
    public (SceneObject Object, Rigidbody2D Body) Ball(Vector2 position, Vector2 velocity, float bounciness = 0f, int layer = 0)
    {
        // Object returns only the scene object, so the body is carried out of the callback through
        // this variable. The callback has run by the time Object returns.
        Rigidbody2D? body = null;
        var ball = Object("Ball", position, layer, o =>
        {
            body = Body(o);
            body.SharedMaterial = new PhysicsMaterial2D(0f, bounciness);
            Collider<CircleCollider2D>(o, c => c.Radius = 0.5f);
        });
        body!.Velocity = velocity;
        return (ball, body);
    }

    /// <summary>A static wall (no body) of the given size.</summary>
    public (SceneObject Object, BoxCollider2D Collider) Wall(Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        BoxCollider2D? collider = null;
        var wall = Object("Wall", position, layer, o => collider = Collider<BoxCollider2D>(o, c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        }));
        return (wall, collider!);
    }

    public void Dispose()
    {
        World.Dispose();
        Scenes.Dispose();
    }
}
