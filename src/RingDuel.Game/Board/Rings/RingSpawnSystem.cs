/*
 * Builds the ring object once an entity has both its ring type and its container. The entity's
 * container is then exchanged for the ring's own, and the ring model is added, which
 * RingViewSpawnSystem needs before it can make a view. Rings with controls also get the arrow,
 * pull and push effects of their type.
 */
using RingDuel.Ecs;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>Makes the ring object of each new ring entity through the entity's container, with its type's control effects.</summary>
public sealed class RingSpawnSystem : ReactiveSystem<RingEntity>
{
    private RingContainer _ringContainer = null!;
    private IRingEffectFactory _ringEffectFactory = null!;

    public RingSpawnSystem(Contexts contexts)
        : base(contexts.ring)
    {
    }

    public void Construct(RingContainer ringContainer, IRingEffectFactory ringEffectFactory)
    {
        _ringContainer = ringContainer;
        _ringEffectFactory = ringEffectFactory;
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(Matcher<RingEntity>.AllOf(RingMatcher.RingType, RingMatcher.DiContainer).Added());

    protected override bool Filter(RingEntity entity) => entity.hasRingType && entity.hasDiContainer;

    protected override void Execute(List<RingEntity> entities)
    {
        var template = _ringContainer.RingPrefab;
        foreach (var entity in entities)
        {
            // Uses the container the entity arrived with; from the next statement on, the entity
            // holds the ring's own container instead.
            var ring = entity.diContainer.value.InstantiateTemplate<Ring>(template);

            // Written in place: a replace would wake this system again.
            entity.diContainer.value = ring.Context.Container;
            // Set before the model is added, so that code reached through the model finds the ring
            // already tied to its entity.
            ring.Entity = entity;
            entity.AddRingModel(ring);
            // A ring built without controls gets no effects, and its ConfigurableRing is not
            // touched.
            if (ring.HasControls)
            {
                var type = entity.ringType.value;
                var configurable = ring.ConfigurableRing;
                configurable.ChangeArrow(_ringEffectFactory.CreateArrowControlEffect(type));
                configurable.ChangePullShotParticleWrapper(_ringEffectFactory.CreatePullShotParticleWrapper(type, ring.Context.Container));
                configurable.ChangePushControlEffect(_ringEffectFactory.CreatePushControlEffect(type));
            }
        }
    }
}
