using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Makes orbs that fly from their positions to a target, all at once.</summary>
public interface IOrbSpawner
{
    /// <summary>One orb per position; completes when the last has finished.</summary>
    Task SpawnOrbs(IReadOnlyList<Vector3> orbsPositions, Vector3 targetPosition, string orbPrefab, OrbAnimationConfigData config, Transform parent);

    Task InstantiateAndSpawnOrb(Vector3 orbPosition, Vector3 targetPosition, string orbPrefab, OrbAnimationConfigData config, Transform parent);
}
