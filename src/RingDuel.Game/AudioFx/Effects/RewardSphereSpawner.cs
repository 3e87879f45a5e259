/*
 * Picks an orb template by player colour and leaves creation and flight to the orb spawner, whose
 * task it returns directly.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Reward spheres: the orb of the scorer's colour, flown as the reward orbs fly.</summary>
public sealed class RewardSphereSpawner : IRewardSphereSpawner
{
    private readonly IOrbSpawner _orbSpawner;
    private readonly OrbsVfxContainer _orbsVfxContainer;

    public RewardSphereSpawner(IOrbSpawner orbSpawner, OrbsVfxContainer orbsVfxContainer)
    {
        _orbSpawner = orbSpawner;
        _orbsVfxContainer = orbsVfxContainer;
    }

    public Task SpawnRewardSpheres(IReadOnlyList<Vector3> spheresPositions, Vector3 targetPosition, UserColor userColor, Transform parent)
    {
        var prefab = _orbsVfxContainer.FindRewardSpherePrefabByColor(userColor);
        // A colour without a model ends here with a finished task, before the positions are looked
        // at, so a caller awaiting the spheres carries on at once.
        return prefab is null
            ? Task.CompletedTask
            : _orbSpawner.SpawnOrbs(spheresPositions, targetPosition, prefab, _orbsVfxContainer.RewardOrbAnimationConfigData, parent);
    }
}
