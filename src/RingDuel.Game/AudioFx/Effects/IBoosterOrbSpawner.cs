using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Flies booster orbs from the discs a player earned charge from to that player's booster field.</summary>
public interface IBoosterOrbSpawner
{
    /// <summary>One orb per position; completes when all have arrived.</summary>
    Task SpawnBoosterOrbs(IReadOnlyList<Vector3> spheresPositions, Vector3 targetPosition, Transform parent);
}
