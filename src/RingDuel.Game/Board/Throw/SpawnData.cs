using System.Numerics;

namespace RingDuel.Game.Board.Throw;

/// <summary>Where a ring waits before its throw and at which scale; every new one takes a queued start position.</summary>
public sealed class SpawnData
{
    public Vector2 initialSpawnPosition = StartedPositionRingConfigurator.RingStartedPosition;
    public float initialScale = 1f;
}
