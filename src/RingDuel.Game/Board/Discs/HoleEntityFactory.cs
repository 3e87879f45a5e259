/*
 * Turns a configured disc view into a hole entity and links the two both ways. The view's radius,
 * points and multiplier must be set before the call, because the values are read here once.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>Copies a disc view's colour, cell, points and multiplier into a new hole entity.</summary>
public sealed class HoleEntityFactory : IHoleEntityFactory
{
    private readonly IECSContextHandler _ecsContextHandler;

    public HoleEntityFactory(IECSContextHandler ecsContextHandler)
    {
        _ecsContextHandler = ecsContextHandler;
    }

    public HoleEntity CreateHoleEntity(BaseHole baseHole, Vector2Int index, bool isConfigurablePosition)
    {
        var entity = _ecsContextHandler.CreateEntity<HoleEntity>();
        entity.AddHoleView(baseHole);
        entity.AddOuterBorder(baseHole.OutBorder);
        entity.AddInnerBorder(baseHole.InBorder);
        entity.AddColor(baseHole.UserColor);
        entity.AddIndex(index);
        entity.AddStartRewardPoints(baseHole.StartRewardPoints);
        // Start points stay unmultiplied beside this product: 50 points at multiplier 2 give 100
        // here.
        entity.AddRewardPoints(baseHole.StartRewardPoints * baseHole.Multiplier);
        entity.AddMultiplier(baseHole.Multiplier);
        entity.isConfigurablePosition = isConfigurablePosition;
        entity.isPrepared = true;
        // The back link lets a landing ring find its target; OuterBorder.TryLand refuses rings
        // while it is null.
        baseHole.OutBorder.HoleEntity = entity;
        if (baseHole.HoleAnimationController is not null)
        {
            entity.AddHoleAnimationController(baseHole.HoleAnimationController);
        }

        return entity;
    }
}
