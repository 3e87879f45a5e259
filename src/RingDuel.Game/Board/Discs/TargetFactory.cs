using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Levels;

namespace RingDuel.Game.Board.Discs;

/// <summary>Makes a disc from the disc template of the level's theme (the plain one when it names none), its radius and points from its row, and its entity.</summary>
public sealed class TargetFactory : ITargetFactory
{
    // Vector equality with a tolerance of 0.00001: the float just under 1e-10, so (0.00001, 0) itself is a place.
    private const float NoStartPositionSquared = 9.99999944E-11f;

    private readonly TargetsContainer _targetsContainer;
    private readonly DiContainer _diContainer;
    private readonly IHoleEntityFactory _holeEntityFactory;
    private readonly TargetsRadiiSettings _targetsRadiiSettings;
    private readonly RewardsPointsContainer _rewardsPointsContainer;
    private readonly ITargetVFXFactory _targetVFXFactory;
    private readonly ILevelPlayService _levelPlayService;

    public TargetFactory(
        TargetsContainer targetsContainer,
        DiContainer diContainer,
        IHoleEntityFactory holeEntityFactory,
        TargetsRadiiSettings targetsRadiiSettings,
        RewardsPointsContainer rewardsPointsContainer,
        ITargetVFXFactory targetVFXFactory,
        ILevelPlayService levelPlayService)
    {
        _targetsContainer = targetsContainer;
        _diContainer = diContainer;
        _holeEntityFactory = holeEntityFactory;
        _targetsRadiiSettings = targetsRadiiSettings;
        _rewardsPointsContainer = rewardsPointsContainer;
        _targetVFXFactory = targetVFXFactory;
        _levelPlayService = levelPlayService;
    }

    public HoleEntity CreateTarget(
        Transform root,
        UserColor mainColor,
        UserColor otherColor,
        Vector2Int index,
        bool isConfigurablePosition,
        Vector2 startLocalPos,
        int multiplier)
    {
        // The level's theme picks its disc kind; a match without a loaded arena plays the plain disc.
        var template = _levelPlayService.Arena is { HoleTemplate.Length: > 0 } arena ? arena.HoleTemplate : _targetsContainer.BaseHole;
        var disc = _diContainer.InstantiateTemplate<BaseHole>(template, root);
        if (startLocalPos.LengthSquared() >= NoStartPositionSquared)
        {
            disc.Transform.Position = new Vector3(startLocalPos.X, startLocalPos.Y, 0f);
            disc.Transform.Rotation = Quaternion.Identity;
        }

        disc.SetColors(mainColor, otherColor);
        disc.InBorder.SetInnerRadius(_targetsRadiiSettings.GetInnerRadiusByRowNumber(index.y));
        disc.StartRewardPoints = _rewardsPointsContainer.GetRewardsPointsByRowNumber(index.y);
        disc.Multiplier = multiplier;
        if (multiplier >= 2)
        {
            disc.ShowMultiplier(true, 0f);
            _targetVFXFactory.CreateTargetsDoubledPointsVFX(disc);
        }
        else
        {
            _targetVFXFactory.CreateTargetsPointsVFX(disc);
        }

        return _holeEntityFactory.CreateHoleEntity(disc, index, isConfigurablePosition);
    }
}
