using RingDuel.Engine.Composition;
using RingDuel.Engine.Particles;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Makes a ring type's control effects, at the scene root, for the ring to take in.</summary>
public interface IRingEffectFactory
{
    ParticleEmitter CreatePushControlEffect(RingType ringType);

    ParticleEmitter CreateArrowControlEffect(RingType ringType);

    /// <summary>Made through the ring's own container, so it is injected with that ring.</summary>
    PullShotParticleWrapper CreatePullShotParticleWrapper(RingType ringType, DiContainer container);

    ParticleEmitter CreateMovementControlEffect(RingType ringType);

    ParticleSystemWrapper CreateTrajectory(RingType ringType);

    ParticleSystemWrapper CreateTrajectoryReflection(RingType ringType);
}
