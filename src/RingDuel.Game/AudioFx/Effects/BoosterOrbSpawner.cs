/*
 * Forwards each booster orb request to the general orb spawner, adding the booster animation
 * controller and config, which are read from the container at every call; the task handed back is
 * the spawner's own, so awaiting it awaits that flight.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Booster orbs: the authored booster orb, flown as booster orbs fly.</summary>
public sealed class BoosterOrbSpawner : IBoosterOrbSpawner
{
    private readonly IOrbSpawner _orbSpawner;
    private readonly OrbsVfxContainer _orbsVfxContainer;

    public BoosterOrbSpawner(IOrbSpawner orbSpawner, OrbsVfxContainer orbsVfxContainer)
    {
        _orbSpawner = orbSpawner;
        _orbsVfxContainer = orbsVfxContainer;
    }

    public Task SpawnBoosterOrbs(IReadOnlyList<Vector3> spheresPositions, Vector3 targetPosition, Transform parent) =>
        _orbSpawner.SpawnOrbs(
            spheresPositions, targetPosition, _orbsVfxContainer.BoosterOrbAnimationController, _orbsVfxContainer.BoosterOrbAnimationConfigData, parent);
}
