using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// How one effect's particles look and move, written as data, so that the effect catalogues only describe their
/// emitters and every one is built the same way. What a recipe leaves unset keeps the emitter's own default.
/// </summary>
public sealed class ParticleRecipe
{
    public required float Duration { get; init; }

    public required Vector2 Lifetime { get; init; }

    public required Vector2 Speed { get; init; }

    public required Vector2 Size { get; init; }

    public required Color Color { get; init; }

    /// <summary>The colour the particles end at; unset, their start colour faded out.</summary>
    public Color? EndColor { get; init; }

    public required int MaxParticles { get; init; }

    public bool? Looping { get; init; }

    public bool? PlayOnAwake { get; init; }

    public float? ShapeRadius { get; init; }

    public float? DirectionAngle { get; init; }

    public float? SpreadAngle { get; init; }

    public float? EmissionRate { get; init; }

    public ParticleSimulationSpace? SimulationSpace { get; init; }

    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];

    /// <summary>An object of its own that carries the emitter.</summary>
    public SceneObject Build(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        AddTo(root, sortingOrder);
        return root;
    }

    public ParticleEmitter AddTo(SceneObject target, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(target);
        var emitter = target.AddComponent<ParticleEmitter>();
        emitter.Duration = Duration;
        emitter.StartLifetime = Lifetime;
        emitter.StartSpeed = Speed;
        emitter.StartSize = Size;
        emitter.StartColor = Color;
        emitter.EndColor = EndColor ?? Color.WithAlpha(0f);
        emitter.MaxParticles = MaxParticles;
        emitter.Looping = Looping ?? emitter.Looping;
        emitter.PlayOnAwake = PlayOnAwake ?? emitter.PlayOnAwake;
        emitter.ShapeRadius = ShapeRadius ?? emitter.ShapeRadius;
        emitter.DirectionAngle = DirectionAngle ?? emitter.DirectionAngle;
        emitter.SpreadAngle = SpreadAngle ?? emitter.SpreadAngle;
        emitter.EmissionRate = EmissionRate ?? emitter.EmissionRate;
        emitter.SimulationSpace = SimulationSpace ?? emitter.SimulationSpace;
        emitter.Bursts.AddRange(Bursts);
        emitter.SortingOrder = sortingOrder;
        return emitter;
    }
}
