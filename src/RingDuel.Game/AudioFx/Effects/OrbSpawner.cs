/*
 * Turns positions into orbs made from one template and hands back a task covering their whole
 * flight. SpawnOrbs calls InstantiateAndSpawnOrb for each position, which places the new orb and
 * starts its OrbAnimationController.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Makes every orb of a burst in the same frame, then waits for them all.</summary>
public sealed class OrbSpawner : IOrbSpawner
{
    private readonly DiContainer _diContainer;

    public OrbSpawner(DiContainer diContainer)
    {
        _diContainer = diContainer;
    }

    public Task SpawnOrbs(IReadOnlyList<Vector3> orbsPositions, Vector3 targetPosition, string orbPrefab, OrbAnimationConfigData config, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(orbsPositions);
        if (orbsPositions.Count == 0)
        {
            return Task.CompletedTask;
        }

        var flights = new Task[orbsPositions.Count];
        // Each call returns at its orb's first pending await, so the flights overlap: three
        // positions give three orbs in the air together, and the combined task lasts as long as
        // the slowest.
        for (var i = 0; i < flights.Length; i++)
        {
            flights[i] = InstantiateAndSpawnOrb(orbsPositions[i], targetPosition, orbPrefab, config, parent);
        }

        return Task.WhenAll(flights);
    }

    public Task InstantiateAndSpawnOrb(Vector3 orbPosition, Vector3 targetPosition, string orbPrefab, OrbAnimationConfigData config, Transform parent)
    {
        var orb = _diContainer.InstantiateTemplate<OrbAnimationController>(orbPrefab, parent);
        // Placed before Spawn, because the flight tweens start from wherever the orb is.
        orb.Transform.Position = orbPosition;
        orb.Transform.Rotation = Quaternion.Identity;
        return orb.Spawn(targetPosition, config);
    }
}
