/*
 * Turns an entity's view prefab provider into a real view below the ring object. The ring model
 * must already be there, so RingSpawnSystem has to handle the entity first. The provider is used
 * up on the way.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>Makes each ring's view, hidden, under its ring object and through the ring's own container.</summary>
public sealed class RingViewSpawnSystem : ReactiveSystem<RingEntity>
{
    public RingViewSpawnSystem(Contexts contexts)
        : base(contexts.ring)
    {
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.ViewPrefabProvider.Added());

    protected override bool Filter(RingEntity entity) => true;

    protected override void Execute(List<RingEntity> entities)
    {
        foreach (var entity in entities)
        {
            // The filter lets everything through, so the conditions are checked here, right before
            // use; an entity that already has a view never gets a second one.
            if (entity.hasView || !entity.hasViewPrefabProvider || !entity.hasRingModel)
            {
                continue;
            }

            var ring = entity.ringModel.model;
            var view = ring.Context.Container.InstantiateTemplate<RingView>(entity.viewPrefabProvider.ringPrefab, ring.RingObject.Transform);
            view.Enabled = false;
            // Linked before AddView, because adding the view wakes systems such as
            // RingInitialSizeInstallerSystem.
            view.RingEntity = entity;
            entity.RemoveViewPrefabProvider();
            entity.AddView(view);
        }
    }
}
