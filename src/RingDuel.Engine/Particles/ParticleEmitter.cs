using System.Numerics;
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Particles;

/// <summary>
/// A particle system drawn as circles: for <see cref="Duration"/> seconds a cycle (or cycle after cycle when
/// looping) it lets particles out at a rate and in bursts, each with a lifetime, speed, direction and size drawn
/// from its ranges, ageing through its size and colour over life. When it has stopped emitting and its last
/// particle has died it reports <see cref="Stopped"/> and does its <see cref="StopAction"/>. Stepped at the tween
/// stage through the runner given to <see cref="Construct"/>; the particle store is made once, at its largest.
/// </summary>
public sealed class ParticleEmitter : Renderer, IAnimated
{
    private readonly Subject<ParticleEmitter> _stopped = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private AnimationRunner? _runner;
    private IRandom? _random;
    private float _cycleTime;
    private float _emissionDebt;
    private bool _started;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives, from X to Y.</summary>
    public Vector2 StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>Units a second, from X to Y.</summary>
    public Vector2 StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Diameter in units, from X to Y.</summary>
    public Vector2 StartSize { get; set; } = new(0.2f, 0.2f);

    public Mathematics.Color StartColor { get; set; } = Mathematics.Color.White;

    /// <summary>The colour a particle fades to by the end of its life; none keeps <see cref="StartColor"/>.</summary>
    public Mathematics.Color? EndColor { get; set; }

    /// <summary>Multiplies the size over a particle's life (0 to 1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 100;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The middle of the directions particles fly in, degrees counter-clockwise from +x.</summary>
    public float DirectionAngle { get; set; } = 90f;

    /// <summary>How wide the directions spread around <see cref="DirectionAngle"/>, in degrees.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Units a second squared.</summary>
    public Vector2 Gravity { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Raised once each time it has stopped and its last particle has died.</summary>
    public Observable<ParticleEmitter> Stopped => _stopped;

    public void Construct(AnimationRunner runner, IRandom random)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        if (IsActiveAndEnabled)
        {
            runner.Add(this);
        }
    }

    /// <summary>Starts a new cycle (the particles alive go on).</summary>
    public void Play()
    {
        EnsureStore();
        _cycleTime = 0f;
        _emissionDebt = 0f;
        IsPlaying = true;
        IsEmitting = true;
        _started = false;
    }

    /// <summary>Stops letting particles out; those alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            ParticleCount = 0;
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Lets <paramref name="count"/> particles out now.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds now.</summary>
    public void Simulate(float deltaTime)
    {
        if (!IsPlaying || deltaTime < 0f)
        {
            return;
        }

        if (IsEmitting)
        {
            EmitFor(deltaTime);
        }

        Age(deltaTime);
        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
            _stopped.OnNext(this);
            switch (StopAction)
            {
                case ParticleStopAction.Destroy:
                    SceneObject.Destroy();
                    break;
                case ParticleStopAction.Disable:
                    SceneObject.SetActive(false);
                    break;
            }
        }
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) => Simulate(UnscaledTime ? unscaledDeltaTime : deltaTime);

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable() => _runner?.Add(this);

    protected override void OnDisable() => _runner?.Remove(this);

    protected override void OnDestroy() => _stopped.Dispose();

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        if (ParticleCount == 0)
        {
            return;
        }

        var transform = Transform;
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var scale = transform.LossyScale;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var particle = ref _particles[i];
            var life = particle.Life;
            var size = particle.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f)
            {
                continue;
            }

            var position = local
                ? transform.TransformPoint(new Vector3(particle.Position, 0f))
                : new Vector3(particle.Position, transform.Position.Z);
            ref var command = ref list.Add(DrawCommandKind.Circle, sortingLayer, SortingOrder, this);
            command.Position = view.ToScreen(position);
            command.Size = new Vector2(size * sizeScale);
            command.Color = EndColor is { } end ? Mathematics.Color.Lerp(StartColor, end, life) : StartColor;
        }
    }

    private void EnsureStore()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var store = new Particle[capacity];
            var keep = Math.Min(ParticleCount, capacity);
            Array.Copy(_particles, store, keep);
            _particles = store;
            ParticleCount = keep;
        }
    }

    private void EmitFor(float deltaTime)
    {
        var previous = _started ? _cycleTime : -1e-6f;
        _started = true;
        var now = _cycleTime + deltaTime;
        var duration = Math.Max(Duration, 1e-4f);
        var cycleEnd = Math.Min(now, duration);

        foreach (var burst in Bursts)
        {
            if (burst.Time > previous && burst.Time <= cycleEnd + 1e-5f)
            {
                Emit(burst.Count);
            }
        }

        _emissionDebt += EmissionRate * (cycleEnd - Math.Max(previous, 0f));
        var due = (int)(_emissionDebt + 1e-4f);
        if (due > 0)
        {
            _emissionDebt -= due;
            Emit(due);
        }

        if (now < duration - 1e-5f)
        {
            _cycleTime = now;
            return;
        }

        if (Looping)
        {
            // The next cycle begins where this one ended; its bursts at time 0 come out on the next step.
            _cycleTime = 0f;
            _started = false;
            return;
        }

        _cycleTime = duration;
        IsEmitting = false;
    }

    private void Age(float deltaTime)
    {
        var gravity = Gravity * deltaTime;
        var i = 0;
        while (i < ParticleCount)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime - 1e-5f)
            {
                // Swap the last live particle into this slot.
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * deltaTime;
            i++;
        }
    }

    private void Spawn()
    {
        var random = _random ?? throw new InvalidOperationException($"ParticleEmitter on '{Name}' has no random source; it is made through the container");
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var transform = Transform;
        var angle = (DirectionAngle + random.Range(-0.5f * SpreadAngle, 0.5f * SpreadAngle) + (local ? 0f : transform.Angle)) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offsetAngle = random.Range(0f, 2f * MathF.PI);
        var offset = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * (ShapeRadius * MathF.Sqrt(random.Value));
        var origin = local ? Vector2.Zero : new Vector2(transform.Position.X, transform.Position.Y);
        _particles[ParticleCount++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * random.Range(StartSpeed.X, StartSpeed.Y),
            Lifetime = Math.Max(1e-4f, random.Range(StartLifetime.X, StartLifetime.Y)),
            StartSize = random.Range(StartSize.X, StartSize.Y),
        };
    }
}
