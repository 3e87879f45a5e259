using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Match.Hints;

/// <summary>
/// Logs "ring missed" with its measures when the player's thrown ring ends off every disc, so the throw hints
/// can judge the miss. The disc the miss is measured against is the one nearest where the ring stopped. Every
/// throw has the same strength, so the speed rate is how much of the way to that disc the ring's speed carried
/// it (0 to 1): short of it is too slow, all the way and still off is too strong.
/// </summary>
public sealed class RingMissedStatisticSystem : ReactiveSystem<RingEntity>
{
    private IECSContextHandler _contextHandler = null!;
    private IGameStatisticService _gameStatisticService = null!;

    public RingMissedStatisticSystem(RingContext context)
        : base(context)
    {
    }

    public void Construct(IECSContextHandler contextHandler, IGameStatisticService gameStatisticService)
    {
        _contextHandler = contextHandler;
        _gameStatisticService = gameStatisticService;
    }

    /// <summary>The measures of a miss from where the ring started and stopped, against the disc nearest its stop.</summary>
    public static MissedStatisticDto Measure(Vector2 start, Vector2 end, float throwDistance, Vector2 nearestDisc)
    {
        var startedDistance = Vector2.Distance(start, nearestDisc);
        return new MissedStatisticDto
        {
            MinDistanceBeetweenHoleAndRing = Vector2.Distance(end, nearestDisc),
            StartedDistance = startedDistance,
            ThrowDistance = throwDistance,
            SpeedRate = startedDistance <= 0f ? 1f : Math.Clamp(throwDistance / startedDistance, 0f, 1f),
        };
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.Destroy);

    protected override bool Filter(RingEntity entity) =>
        !entity.isOnTarget && entity.wasThrowed && entity.hasThrowDistance && entity.hasRigidBody && entity.hasRingController && entity.hasColor;

    protected override void Execute(List<RingEntity> entities)
    {
        var context = _contextHandler.Context;
        foreach (var ring in entities)
        {
            if (context.user.GetEntityWithUserColor(ring.color.Value) is not { isReal: true }
                || EngineObjects.IsDestroyedOrNull(ring.rigidBody.value)
                || ring.ringController.value.LastThrowData is not { } throwData)
            {
                continue;
            }

            var end = ring.rigidBody.value.Position;
            if (NearestDisc(context.hole.GetEntities(), end) is not { } disc)
            {
                continue;
            }

            var miss = Measure(throwData.initialSpawnPosition, end, ring.throwDistance.Value, disc);
            _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.RING_MISSED, miss));
        }
    }

    private static Vector2? NearestDisc(HoleEntity[] discs, Vector2 point)
    {
        Vector2? nearest = null;
        var best = float.MaxValue;
        foreach (var disc in discs)
        {
            if (disc is { IsEnabled: true, hasHoleView: true } && disc.holeView.Value is { IsDestroyed: false } view)
            {
                var at = new Vector2(view.Transform.Position.X, view.Transform.Position.Y);
                var distance = Vector2.DistanceSquared(at, point);
                if (distance < best)
                {
                    best = distance;
                    nearest = at;
                }
            }
        }

        return nearest;
    }
}
