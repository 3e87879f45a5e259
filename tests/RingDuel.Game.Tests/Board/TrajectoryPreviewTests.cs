using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Input;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Tests.Board;

public class TrajectoryPreviewTests
{
    private static readonly Vector2 Press = ThrowProbe.Start + new Vector2(0f, -0.8f);

    // Finger offsets from the ring's start (the ring flies away from the finger), how many points the preview may
    // take and how close it must stay to the real flight. Past a bounce the ghost's single circle turns a little
    // differently under friction than the real ring's body, so the bounce is followed only for a short while.
    public static TheoryData<string, Vector2, int, float, bool> Throws => new()
    {
        { "straight up", new Vector2(0f, -2.5f), 60, 0.01f, false },
        { "up and right, off the right border", new Vector2(-2f, -1.2f), 45, 0.08f, true },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void The_preview_follows_the_path_the_real_throw_then_takes(string _, Vector2 offset, int maxPoints, float tolerance, bool bounces)
    {
        using var preview = new Preview(maxPoints);
        preview.Probe.Pull(Press, ThrowProbe.Start + offset);
        preview.MatchRealThrowImpulse();

        preview.Line.ShowLineRendererTrajectory(Vector3.Zero);
        var centre = Points(preview.Line.CentreLine!);
        var left = Points(preview.Line.LeftLine!);
        var right = Points(preview.Line.RightLine!);
        var real = preview.ReleaseAndRecord(maxPoints - 1);

        Assert.InRange(centre.Length, bounces ? 3 : 2, bounces ? 5 : 2);
        AssertClose(real[0], centre[0], 0.001f);
        AssertClose(real[^1], centre[^1], tolerance);
        foreach (var point in centre)
        {
            Assert.InRange(DistanceToPath(real, point), 0f, tolerance);
        }

        var realMaxX = real.Max(p => p.X);
        Assert.Equal(bounces, realMaxX > 3f);
        Assert.Equal(realMaxX, centre.Max(p => p.X), tolerance);

        // The side lines run one ring radius out on either side, square to the way the ghost goes.
        var end = Flat(centre[^1]);
        var heading = Vector2.Normalize(end - Flat(centre[^2]));
        var toLeft = Flat(left[^1]) - end;
        var toRight = Flat(right[^1]) - end;
        Assert.Equal(0.5f, toLeft.Length(), 0.001f);
        Assert.Equal(0f, Vector2.Dot(toLeft, heading), 0.02f);
        Assert.Equal(0f, Vector2.Distance(toLeft, -toRight), 0.001f);
    }

    [Fact]
    public void A_preview_puts_every_body_and_the_layer_pairs_back_as_they_were()
    {
        using var preview = new Preview(60);
        var drifting = preview.AddBody("Drifting", new Vector2(-2f, 1f), RigidbodyType2D.Dynamic, new Vector2(0.7f, -0.3f), 40f);
        var carried = preview.AddBody("Carried", new Vector2(2f, 2f), RigidbodyType2D.Kinematic, new Vector2(0f, 0.5f), 0f);
        preview.Physics.IgnoreLayerCollision(SimulationLineView.SimulationLayer, 10);
        preview.Probe.Host.Step(3);
        PushingLineView.TEST_DIRECTION = new Vector2(0f, 2.5f);
        var before = preview.Physics.ActiveBodies.Select(State).ToList();

        preview.Line.ShowLineRendererTrajectory(Vector3.Zero);

        var after = preview.Physics.ActiveBodies.Select(State).ToList();
        Assert.Equal(before.Select(b => (b.Body, b.Type, b.Position, b.Rotation, b.Velocity)), after.Select(b => (b.Body, b.Type, b.Position, b.Rotation, b.Velocity)));
        // Spin goes back through radians, so it comes back to within rounding.
        Assert.All(before.Zip(after), pair => Assert.Equal(pair.First.Spin, pair.Second.Spin, 0.001f));
        Assert.Contains(before, b => b.Body == drifting);
        Assert.Contains(before, b => b.Body == carried);
        Assert.True(preview.Physics.GetIgnoreLayerCollision(SimulationLineView.SimulationLayer, 10));
        Assert.False(preview.Physics.GetIgnoreLayerCollision(SimulationLineView.SimulationLayer, 12));
        Assert.False(preview.Physics.GetIgnoreLayerCollision(SimulationLineView.SimulationLayer, 0));
        Assert.Equal(SimulationMode2D.FixedUpdate, preview.Physics.SimulationMode);
        Assert.Null(preview.Ghost());
        Assert.True(preview.Line.CentreLine!.PositionCount >= 2);

        // The scene goes on from where it stood.
        preview.Probe.Host.Step(6);
        Assert.True(drifting.Position.X > -2f);
        Assert.Equal(RigidbodyType2D.Kinematic, carried.BodyType);
    }

    [Fact]
    public void Side_lines_end_where_the_shortened_centre_line_ends()
    {
        using var preview = new Preview(90);
        preview.Line.LinePointsCount = 2;
        preview.Line.LineRenderingTolerance = 0.001f;
        PushingLineView.TEST_DIRECTION = new Vector2(2f, 1.2f);
        preview.MatchRealThrowImpulse();

        preview.Line.ShowLineRendererTrajectory(Vector3.Zero);

        var centre = Points(preview.Line.CentreLine!);
        var left = Points(preview.Line.LeftLine!);
        var right = Points(preview.Line.RightLine!);
        Assert.Equal(2, centre.Length);
        Assert.Equal(0.5f, Vector2.Distance(Flat(centre[^1]), Flat(left[^1])), 0.01f);
        Assert.Equal(0.5f, Vector2.Distance(Flat(centre[^1]), Flat(right[^1])), 0.01f);
    }

    [Fact]
    public void The_preview_ends_inside_the_first_disc_it_reaches()
    {
        using var preview = new Preview(120);
        var disc = preview.AddDisc(new Vector2(0f, -1f), 0.3f);
        PushingLineView.TEST_DIRECTION = new Vector2(0f, 2.5f);
        preview.MatchRealThrowImpulse();

        preview.Line.ShowLineRendererTrajectory(Vector3.Zero);

        var end = Flat(Points(preview.Line.CentreLine!)[^1]);
        Assert.True(disc.Bounds.Contains(end), $"the line ends at {end}");
    }

    [Fact]
    public void The_space_key_launches_a_ghost_for_four_seconds_in_debug_builds_only()
    {
        using var preview = new Preview(60);
        PushingLineView.TEST_DIRECTION = new Vector2(0f, 2f);
        var host = preview.Probe.Host;

        host.PressKey(Key.Space);
        host.Step();

#if DEBUG
        var ghost = preview.Ghost();
        Assert.NotNull(ghost);
        host.Step(20);
        Assert.True(ghost!.Transform.Position.Y > ThrowProbe.Start.Y + 0.1f, "the ghost flies under the scene's physics");
        host.Step((int)(3.5f * 60f));
        Assert.False(ghost.IsDestroyed);
        host.Step(30);
        Assert.True(ghost.IsDestroyed);
#else
        Assert.Null(preview.Ghost());
#endif
    }

    private static Vector3[] Points(LineRenderer line)
    {
        var points = new Vector3[line.PositionCount];
        line.GetPositions(points);
        return points;
    }

    private static (Rigidbody2D Body, RigidbodyType2D Type, Vector3 Position, Quaternion Rotation, Vector2 Velocity, float Spin) State(Rigidbody2D body) =>
        (body, body.BodyType, body.Transform.Position, body.Transform.Rotation, body.Velocity, body.AngularVelocity);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float DistanceToPath(IReadOnlyList<Vector3> path, Vector3 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.Count; i++)
        {
            var a = Flat(path[i - 1]);
            var ab = Flat(path[i]) - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(Flat(point) - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(Flat(point), a + (ab * t)));
        }

        return best;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector2.Distance(Flat(expected), Flat(actual)) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The throw probe with a preview on its ring. The real ring sits on layer 10 and the borders on 9, so the
    /// ghost passes through the ring it starts inside and bounces off the borders, as the arena content must have it.
    /// </summary>
    private sealed class Preview : IDisposable
    {
        private const string LineKey = "TrajectoryPreviewLine";
        private const string BodyKey = "TrajectoryPreviewBody";
        private int _bodyCount;

        public Preview(int maxPoints)
        {
            // The pull statics start clean with the probe's runtime; the preview's factors are set on them after.
            Probe = new ThrowProbe();
            PushingLineView.TEST_SPEED = 2.5f;
            PushingLineView.TIMER = 1.7f;
            Probe.SpawnRing();
            SetLayer(Probe.View.SceneObject, 10);
            var arena = Probe.TopBorder.Transform.Parent!.SceneObject;
            SetLayer(arena, 9);

            var templates = Probe.Host.Runtime.Templates;
            SimulationLineTemplates.Register(templates);
            templates.Register(LineKey, () => SimulationLineTemplates.BuildSimulationLine(maxPoints));
            templates.Register(BodyKey, () =>
            {
                var body = new SceneObject("Body");
                body.AddComponent<Rigidbody2D>();
                body.AddComponent<CircleCollider2D>().Radius = 0.3f;
                return body;
            });

            RingRoot = Probe.View.Transform.Parent!.SceneObject;
            var ring = RingRoot.GetComponent<Ring>()!;
            Line = ring.Context.Container.InstantiateTemplate<SimulationLineView>(LineKey, null, new BouncyRingProperties(0.8f))!;
            var borders = new SceneObject("Borders").AddComponent<ArenaBorders>();
            borders.Set(Probe.TopBorder, arena.Transform, arena.Transform, Probe.TopBorder, Probe.TopBorder, Probe.BottomBorder,
                arena.GetComponentInChildren<MovableBorderHandler>()!, arena.Transform);
            Line.ArenaBorders = borders;
            Probe.Host.Step();
        }

        public ThrowProbe Probe { get; }

        public SceneObject RingRoot { get; }

        public SimulationLineView Line { get; }

        public PhysicsWorld2D Physics => Probe.Container!.Resolve<PhysicsWorld2D>();

        public RingSimulationView? Ghost() => RingRoot.GetComponentInChildren<RingSimulationView>(includeInactive: true);

        /// <summary>Tunes the force upgrade so the preview's impulse for the current pull is the real throw's 8.</summary>
        public void MatchRealThrowImpulse()
        {
            var pull = PushingLineView.TEST_DIRECTION.Length();
            Assert.True(pull > 0f, "there is a pull");
            var force = ((8f / (pull * 1.7f)) + 1.5f) / 2.5f;
            var pumping = (ThrowPumping)Probe.Container!.Resolve<IRingPumpingSettingsProvider>();
            pumping.Settings.ForceConfig.ForceCurve = AnimationCurve.Linear(0f, force, 10f, force);
        }

        /// <summary>Releases the held pull and records the thrown ring after each physics step of its flight.</summary>
        public List<Vector3> ReleaseAndRecord(int steps)
        {
            var ring = Probe.Ring;
            var path = new List<Vector3>();
            using var recording = Probe.Container!.Resolve<FrameLoop>().Register(FrameStage.AfterPhysics, () =>
            {
                if (ring.wasThrowed && path.Count < steps)
                {
                    path.Add(Probe.View.Transform.Position);
                }
            });
            Probe.Host.Release();
            Assert.True(Probe.Host.StepUntil(() => path.Count >= steps, steps * 2));
            return path;
        }

        public Rigidbody2D AddBody(string name, Vector2 position, RigidbodyType2D type, Vector2 velocity, float spin)
        {
            var root = Probe.Container!.InstantiateTemplate(BodyKey);
            root.Name = $"{name}{++_bodyCount}";
            var body = root.GetComponent<Rigidbody2D>()!;
            body.BodyType = type;
            body.Position = position;
            body.Velocity = velocity;
            body.AngularVelocity = spin;
            return body;
        }

        public CircleCollider2D AddDisc(Vector2 position, float radius)
        {
            var disc = new SceneObject("Disc");
            var inner = disc.AddComponent<InnerBorder>();
            var column = Probe.Container!.InstantiateTemplate(BodyKey);
            column.GetComponent<Rigidbody2D>()!.Enabled = false;
            var trigger = column.GetComponent<CircleCollider2D>()!;
            trigger.Radius = radius;
            trigger.IsTrigger = true;
            column.Transform.Position = new Vector3(position, 0f);
            inner.colliderTrigger = trigger;
            inner.realCollider = trigger;
            Probe.Contexts.Context.hole.CreateEntity().AddInnerBorder(inner);
            return trigger;
        }

        public void Dispose() => Probe.Dispose();

        private static void SetLayer(SceneObject root, int layer)
        {
            root.Layer = layer;
            for (var i = 0; i < root.Transform.ChildCount; i++)
            {
                SetLayer(root.Transform.GetChild(i).SceneObject, layer);
            }
        }
    }

    private sealed class BouncyRingProperties : IRingPropertiesProvider
    {
        private readonly RingSettings _settings;

        public BouncyRingProperties(float bounciness) => _settings = new RingSettings { bouncinessValue = bounciness };

        public List<RingByTypeProperties> RingSettings { get; } = new();

        public RingSettings GetRingProperties(RingType ringType) => _settings;
    }
}
