/*
 * Runs particle emitters in a test scene and checks emission, lifetime, stopping and drawing by
 * stepping frames of 1/60 s. Make builds an emitter from a test's settings and adds it to the
 * scene; the emitter then advances with the loop that the fixture steps. Expected values come from
 * turning frames into seconds, so a change to the frame length changes the numbers in these tests.
 * Lifetimes are given with two equal components, which leaves nothing to chance in when a particle
 * dies.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Tests.Scenes;

namespace RingDuel.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private readonly SceneFixture _scene = new();
    private readonly AnimationRunner _runner;

    public ParticleEmitterTests()
    {
        _runner = new AnimationRunner(_scene.T.Loop, _scene.T.Log);
    }

    /// <summary>
    /// Destroying the object leaves its ActiveSelf true; only Disable turns it off.
    /// </summary>
    [Theory]
    [InlineData(ParticleStopAction.Destroy, true, true)]
    [InlineData(ParticleStopAction.Disable, false, false)]
    [InlineData(ParticleStopAction.None, false, true)]
    public void A_burst_lives_its_lifetime_then_the_emitter_reports_its_stop_once_and_does_its_stop_action(ParticleStopAction action, bool destroyed, bool active)
    {
        var emitter = Make(e =>
        {
            e.Duration = 0.2f;
            e.StartLifetime = new Vector2(0.5f, 0.5f);
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.StopAction = action;
        });
        var stops = 0;
        using var subscription = emitter.Stopped.Subscribe(_ => stops++);

        _scene.T.Step();
        Assert.Equal(5, emitter.ParticleCount);
        // 29 frames are 0.483 s, just short of the 0.5 s life. The 0.2 s cycle is long over, yet
        // no stop is reported while particles live.
        _scene.T.Step(28);
        Assert.Equal(5, emitter.ParticleCount);
        Assert.Equal(0, stops);

        // 32 frames are 0.533 s, so the particles are gone and the stop has been reported once,
        // not once a frame.
        _scene.T.Step(3);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(1, stops);
        Assert.Equal(destroyed, emitter.SceneObject.IsDestroyed);
        Assert.Equal(active, emitter.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// 60 a second over a 0.5 s cycle makes 30. At 1000 a second the cycle would give 500, so the
    /// maximum of 10 holds it back.
    /// </summary>
    [Theory]
    [InlineData(60f, 100, 30)]
    [InlineData(1000f, 10, 10)]
    public void The_rate_lets_particles_out_over_the_cycle_up_to_the_maximum(float rate, int max, int expected)
    {
        var emitter = Make(e =>
        {
            e.Duration = 0.5f;
            e.EmissionRate = rate;
            e.StartLifetime = new Vector2(2f, 2f);
            e.MaxParticles = max;
        });

        // 40 frames are 0.667 s: past the cycle, so emission has ended, but well inside the 2 s
        // life, so the emitter still counts as playing.
        _scene.T.Step(40);

        Assert.Equal(expected, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_bursts_every_cycle_until_stopped_and_then_lets_its_particles_die()
    {
        var emitter = Make(e =>
        {
            e.Duration = 0.25f;
            e.Looping = true;
            e.StartLifetime = new Vector2(0.1f, 0.1f);
            e.Bursts.Add(new ParticleBurst(0.1f, 2));
        });
        var stopped = false;
        using var subscription = emitter.Stopped.Subscribe(_ => stopped = true);

        var seen = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = emitter.ParticleCount;
            _scene.T.Step();
            // Only rises in the count are births. This works because a burst lives 0.1 s and is
            // gone before the next one, 0.25 s later, so births and deaths do not cancel out
            // within a frame.
            seen += Math.Max(0, emitter.ParticleCount - before);
        }

        // One second holds four cycles, with bursts at 0.1, 0.35, 0.6 and 0.85 s, two particles
        // each.
        Assert.Equal(8, seen);
        emitter.Stop();
        // Ten frames are 0.167 s, longer than a particle's life, so none can hold the stop back.
        _scene.T.Step(10);
        Assert.True(stopped);
    }

    [Fact]
    public void Particles_are_drawn_as_circles_shrinking_and_fading_over_their_life()
    {
        var backend = new RecordingRenderBackend();
        var render = new RenderStage(_scene.Scenes, new SortingLayers(), backend, _scene.T.Log);
        _scene.T.Loop.Register(FrameStage.Render, render.Render);
        _scene.Scenes.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 6.4f });
        var emitter = Make(e =>
        {
            e.StartLifetime = new Vector2(1f, 1f);
            e.StartSpeed = Vector2.Zero;
            e.StartSize = new Vector2(1f, 1f);
            e.StartColor = new Color(1f, 1f, 1f, 1f);
            e.EndColor = new Color(1f, 0f, 0f, 0f);
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });

        _scene.T.Step(30);

        var circle = Assert.Single(backend.LastFrame.OfKind(DrawCommandKind.Circle));
        Assert.Same(emitter, circle.Source);
        // The particle stays at the origin, in the middle of a 720 by 1280 picture: 6.4 is half
        // the camera's height, so 12.8 units at 100 pixels each.
        Assert.Equal(new Vector2(360f, 640f), circle.Position);
        Assert.Equal(50f, circle.Size.X, 0); // half its life: half of 1 unit at 100 pixels a unit
        Assert.Equal(0.5f, circle.Color.A, 1);
    }

    private ParticleEmitter Make(Action<ParticleEmitter> setUp)
    {
        var emitter = new ParticleEmitter();
        // The settings go in before the emitter joins the scene, so its first frame already runs
        // with them.
        setUp(emitter);
        emitter.Construct(_runner, new SystemRandom(7));
        _scene.Scenes.CreateObject("Effect").AddComponent(emitter);
        return emitter;
    }
}
