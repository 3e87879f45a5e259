/*
 * Reacts when a ring has gained its view, throw position and body, and writes the throw position
 * straight into the body. The ring therefore starts on its spot instead of drifting there through
 * RingThrowPositionSystem, which closes only a quarter of the gap per step.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Throw;

/// <summary>Puts a ring's body at its throw position once it has view, throw position and body.</summary>
public sealed class RingAddedPositionComponentSystem : ReactiveSystem<RingEntity>
{
    public RingAddedPositionComponentSystem(Contexts contexts)
        : base(contexts.ring)
    {
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(Matcher<RingEntity>.AllOf(RingMatcher.View, RingMatcher.ThrowPosition, RingMatcher.RigidBody).Added());

    protected override bool Filter(RingEntity entity) => entity.hasView && entity.hasThrowPosition;

    protected override void Execute(List<RingEntity> entities)
    {
        foreach (var ring in entities)
        {
            // Filter leaves the body unchecked, so its presence and life are tested here before
            // the write.
            if (ring.hasRigidBody && !EngineObjects.IsDestroyedOrNull(ring.rigidBody.value))
            {
                ring.rigidBody.value.Position = ring.throwPosition.value;
            }
        }
    }
}
