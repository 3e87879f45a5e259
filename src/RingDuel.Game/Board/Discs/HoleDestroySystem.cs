/*
 * Reacts to hole entities flagged Destroy: it hides the disc's points effect and multiplier,
 * starts the disappear animation if there is a controller, detaches the view and marks the entity
 * for disposal.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>Takes burnt discs off the board: the disappear animation plays for half a second, then the view goes.</summary>
public sealed class HoleDestroySystem : ReactiveSystem<HoleEntity>
{
    public const float DestroyDelaySeconds = 0.5f;

    public HoleDestroySystem(HoleContext context)
        : base(context)
    {
    }

    protected override ICollector<HoleEntity> GetTrigger(IContext<HoleEntity> context) =>
        context.CreateCollector(HoleMatcher.Destroy);

    protected override bool Filter(HoleEntity entity) => entity.isDestroy;

    protected override void Execute(List<HoleEntity> entities)
    {
        foreach (var disc in entities)
        {
            if (disc.hasHoleView)
            {
                var view = disc.holeView.Value;
                view.ShowRewardsPointsVFX(false);
                view.ShowMultiplier(false, 0f);
                if (disc.hasHoleAnimationController)
                {
                    disc.holeAnimationController.Value.Disappear();
                }

                // Detached before the delayed destroy, so the entity stops exposing a view that
                // lives on only to finish its animation.
                disc.RemoveHoleView();
                view.Destroy(DestroyDelaySeconds);
            }

            // Set outside the view check, so a disc without a view is marked too.
            disc.isDispose = true;
        }
    }
}
