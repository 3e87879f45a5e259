using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Makes authored effects.</summary>
public interface IParticleFactory
{
    /// <summary>
    /// Makes the effect under <paramref name="parent"/> (at the scene root without one) and returns its particle
    /// system, not yet played by the factory; nothing when the parent is inactive in the scene. An effect with a
    /// positive life time is destroyed after it; <paramref name="onDestroy"/> is called whenever it goes.
    /// </summary>
    ParticleEmitter? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent);
}
