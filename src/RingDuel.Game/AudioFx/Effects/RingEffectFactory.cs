/*
 * Looks up template keys in the ring effect table and instantiates them, returning the component
 * the caller will drive. Control effects depend on the ring type, while both trajectories come
 * from the table's shared defaults. Nothing is cached: each call makes a new object.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Particles;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Makes the control effects of the ring effect table through the container it was made in.</summary>
public sealed class RingEffectFactory : IRingEffectFactory
{
    private readonly RingEffectDB _ringEffectDB;
    private readonly DiContainer _container;

    public RingEffectFactory(RingEffectDB ringEffectDB, DiContainer container)
    {
        _ringEffectDB = ringEffectDB;
        _container = container;
    }

    /// <summary>
    /// A type missing from the table gets RED's template; if RED is missing too, the lookup throws.
    /// </summary>
    public ParticleEmitter CreatePushControlEffect(RingType ringType) => System(_ringEffectDB.FindByRingType(ringType).PushControlEffect);

    public ParticleEmitter CreateArrowControlEffect(RingType ringType) => System(_ringEffectDB.FindByRingType(ringType).ArrowControlEffect);

    public PullShotParticleWrapper CreatePullShotParticleWrapper(RingType ringType, DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Only the container differs from the other control effects: the caller's resolves the
        // wrapper's dependencies, while the key still comes from this factory's table.
        return container.InstantiateTemplate<PullShotParticleWrapper>(_ringEffectDB.FindByRingType(ringType).PullShotParticleWrapper);
    }

    public ParticleEmitter CreateMovementControlEffect(RingType ringType) => System(_ringEffectDB.FindByRingType(ringType).MovementControlEffect);

    /// <summary>
    /// The ring type does not affect the result; every type gets the same template.
    /// </summary>
    public ParticleSystemWrapper CreateTrajectory(RingType ringType) =>
        _container.InstantiateTemplate<ParticleSystemWrapper>(_ringEffectDB.DefaultTrajectory);

    public ParticleSystemWrapper CreateTrajectoryReflection(RingType ringType) =>
        _container.InstantiateTemplate<ParticleSystemWrapper>(_ringEffectDB.DefaultReflectionTrajectory);

    private ParticleEmitter System(string key) => _container.InstantiateTemplate<ParticleEmitter>(key);
}
