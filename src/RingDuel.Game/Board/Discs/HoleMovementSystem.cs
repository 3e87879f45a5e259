/*
 * Reacts to the Index component and tweens each disc's view to the X that the first arena pattern
 * view holds for that cell. Construct must supply the context handler and tween engine before the
 * first Execute.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>Slides a disc to the column of its new cell; it moves sideways only, over one second.</summary>
public sealed class HoleMovementSystem : ReactiveSystem<HoleEntity>
{
    public const float SlideSeconds = 1f;

    private IECSContextHandler _ecsContextHandler = null!;
    private TweenEngine _tweens = null!;

    public HoleMovementSystem(HoleContext context)
        : base(context)
    {
    }

    public void Construct(IECSContextHandler ecsContextHandler, TweenEngine tweens)
    {
        _ecsContextHandler = ecsContextHandler;
        _tweens = tweens;
    }

    protected override ICollector<HoleEntity> GetTrigger(IContext<HoleEntity> context) =>
        context.CreateCollector(HoleMatcher.Index);

    /// <summary>
    /// Discs with a configurable position are left where they were placed, whatever their index.
    /// </summary>
    protected override bool Filter(HoleEntity entity) => entity.hasIndex && !entity.isConfigurablePosition;

    protected override void Execute(List<HoleEntity> entities)
    {
        var boards = _ecsContextHandler.Context.arenaPattern.GetEntities();
        // Without an arena pattern view there are no cell positions, so the whole batch is passed
        // over.
        if (boards.Length == 0 || !boards[0].hasArenaPatternView)
        {
            return;
        }

        var positions = boards[0].arenaPatternView.Value.TargetsPositions;
        foreach (var disc in entities)
        {
            if (!disc.hasHoleView || disc.holeView.Value.IsDestroyed)
            {
                continue;
            }

            var cell = disc.index.Value;
            var view = disc.holeView.Value.Transform;
            // Ends a slide still running on this transform, so two tweens never pull X toward
            // different columns.
            _tweens.Kill(view);
            _tweens.MoveX(view, positions[cell.x, cell.y].X, SlideSeconds);
        }
    }
}
