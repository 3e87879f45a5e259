using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Flies reward spheres of a player's colour from burnt discs to that player's points.</summary>
public interface IRewardSphereSpawner
{
    /// <summary>One sphere per position; completes when all have arrived, at once when the colour has no sphere.</summary>
    Task SpawnRewardSpheres(IReadOnlyList<Vector3> spheresPositions, Vector3 targetPosition, UserColor userColor, Transform parent);
}
