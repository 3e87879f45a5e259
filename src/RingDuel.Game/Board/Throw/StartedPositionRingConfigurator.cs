using System.Numerics;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// The process-wide source of ring start positions: positions a level queued, oldest first, and the fixed
/// spot below the board when none is queued.
/// </summary>
public class StartedPositionRingConfigurator
{
    public static readonly Vector2 DefaultStartedPosition = new(0f, -5.8f);

    private static readonly Queue<Vector2> StartedPositions = new();

    /// <summary>Takes the oldest queued position, or gives the default one when none is queued.</summary>
    public static Vector2 RingStartedPosition =>
        StartedPositions.TryDequeue(out var position) ? position : DefaultStartedPosition;

    /// <summary>Queues a start position of a level's configuration.</summary>
    public static void AppendStartedPosition(Vector2 startedPosition) => StartedPositions.Enqueue(startedPosition);

    /// <summary>Forgets every queued position.</summary>
    internal static void Clear() => StartedPositions.Clear();
}
