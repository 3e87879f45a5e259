using System.Numerics;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Levels.Configurators;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// The source of ring start positions: positions a level queued, oldest first, and the fixed spot below the
/// board when none is queued; as a level's configurator it queues the level's position. The queue is the
/// calling thread's: each runtime drives its game from its own thread.
/// </summary>
public class StartedPositionRingConfigurator : BaseAdditionalConfigurator<StartedPositionRingConfiguration>
{
    public static readonly Vector2 DefaultStartedPosition = new(0f, -5.8f);

    [ThreadStatic]
    private static Queue<Vector2>? _startedPositions;

    private static Queue<Vector2> StartedPositions => _startedPositions ??= new();

    /// <summary>Takes the oldest queued position, or gives the default one when none is queued.</summary>
    public static Vector2 RingStartedPosition =>
        StartedPositions.TryDequeue(out var position) ? position : DefaultStartedPosition;

    /// <summary>Queues a start position of a level's configuration.</summary>
    public static void AppendStartedPosition(Vector2 startedPosition) => StartedPositions.Enqueue(startedPosition);

    public override void ConfigureAdditionalData(StartedPositionRingConfiguration configuration) =>
        AppendStartedPosition(configuration.StartedPosition);

    /// <summary>Forgets every queued position.</summary>
    internal static void Clear() => StartedPositions.Clear();
}
