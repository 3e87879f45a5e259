/*
 * Answers the ResettingBorder flag on a Border entity by making its collider a trigger, which
 * undoes the solid state that MovableBorderHandler sets once a ring is inside the arena.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Borders;

/// <summary>Makes the movable bottom border passable again at the start of a turn.</summary>
public sealed class ResetBorderSystem : ReactiveSystem<BorderEntity>
{
    public ResetBorderSystem(BorderContext context)
        : base(context)
    {
    }

    protected override ICollector<BorderEntity> GetTrigger(IContext<BorderEntity> context) =>
        context.CreateCollector(BorderMatcher.ResettingBorder);

    protected override bool Filter(BorderEntity entity) => entity.isResettingBorder;

    protected override void Execute(List<BorderEntity> entities)
    {
        foreach (var border in entities)
        {
            if (border.hasBorderCollider)
            {
                border.borderCollider.Value.IsTrigger = true;
            }

            // Cleared even when the entity has no collider, so the request is used up and raising
            // the flag again counts as a new change.
            border.isResettingBorder = false;
        }
    }
}
