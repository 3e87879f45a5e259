using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx;

/// <summary>Makes authored effects.</summary>
public interface IParticleFactory
{
    /// <summary>
    /// Makes the effect under <paramref name="parent"/>; nothing when the parent is inactive in the scene. An
    /// effect with a positive life time is destroyed after it; <paramref name="onDestroy"/> is called whenever
    /// the effect's object is destroyed.
    /// </summary>
    SceneObject? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent);
}
