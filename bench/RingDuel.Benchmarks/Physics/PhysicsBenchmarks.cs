/*
 * Times a single physics step on a small arena, once with box discs and once with circle ones.
 * Setup builds the borders, discs and ring through Add, then simulates 200 steps so that measuring
 * starts with the ring well under way. The world is not reset between calls, so each measured step
 * goes on from where the last one left the ring.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Benchmarks.Physics;

/// <summary>
/// One physics step of a board-like scene: four borders, sixteen disc triggers and a ring bouncing across them
/// with a listener on every disc. Nothing is allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private PhysicsWorld2D _world = null!;

    [Params(false, true)]
    public bool CircleDiscs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        var loop = new FrameLoop(new GameClock(), log);
        var scenes = new SceneManager(loop, log);
        _world = new PhysicsWorld2D(loop, log);
        // Steps come only from the explicit Simulate calls here and in the benchmark; the loop
        // created above never runs a frame.
        _world.SimulationMode = SimulationMode2D.Script;
        var scene = scenes.SurviveLoadsScene;

        // Top and bottom are 12 wide, reaching x = 6 either way, past the side walls' outer faces
        // at 5.5, so the corners have no gap for the ring to leave by.
        Add(scene, "Top", new Vector2(0f, 8f), o => Box(o, new Vector2(12f, 1f)));
        Add(scene, "Bottom", new Vector2(0f, -8f), o => Box(o, new Vector2(12f, 1f)));
        Add(scene, "Left", new Vector2(-5f, 0f), o => Box(o, new Vector2(1f, 16f)));
        Add(scene, "Right", new Vector2(5f, 0f), o => Box(o, new Vector2(1f, 16f)));
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                // Indices 0 to 3 give centres at -3, -1, 1 and 3 on both axes, inside the borders.
                Add(scene, "Disc", new Vector2(-3f + 2f * x, -3f + 2f * y), o =>
                {
                    Collider2D disc = CircleDiscs
                        ? o.AddComponent<CircleCollider2D>()
                        : o.AddComponent<BoxCollider2D>();
                    disc.IsTrigger = true;
                    disc.Construct(_world);
                    o.AddComponent<StayListener>();
                });
            }
        }

        Add(scene, "Ring", new Vector2(0f, -6f), o =>
        {
            var body = o.AddComponent<Rigidbody2D>();
            body.SharedMaterial = new PhysicsMaterial2D(0f, 1f);
            body.Construct(_world);
            var collider = o.AddComponent<CircleCollider2D>();
            collider.Radius = 0.6f;
            collider.Construct(_world);
            // The slanted velocity carries the ring across the columns instead of straight up and
            // down one of them.
            body.Velocity = new Vector2(3.1f, 9.7f);
        });

        for (var i = 0; i < 200; i++)
        {
            _world.Simulate(GameClock.FixedStep);
        }
    }

    [Benchmark]
    public bool Step() => _world.Simulate(GameClock.FixedStep);

    private void Box(SceneObject target, Vector2 size)
    {
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.SharedMaterial = new PhysicsMaterial2D(0f, 1f);
        box.Construct(_world);
    }

    private static void Add(Scene scene, string name, Vector2 position, Action<SceneObject> build)
    {
        var created = new SceneObject(name);
        created.Transform.Position = new Vector3(position, 0f);
        // The object is positioned and fully built before it joins the scene.
        build(created);
        scene.Add(created);
    }

    private sealed class StayListener : Behaviour, ITriggerStay2DHandler
    {
        public int Stays { get; private set; }

        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }
}
