/*
 * Holds a ring start position as a vector that JSON sees only as an array of two numbers.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>Queues a start position of the ring.</summary>
public sealed class StartedPositionRingConfiguration : BaseLevelAdditionalConfiguration
{
    /// <summary>
    /// Ignored so that the array property below can take this same JSON name without a clash.
    /// </summary>
    [JsonIgnore]
    public Vector2 _startedPosition;

    /// <summary>The position as authored: [x, y].</summary>
    [JsonPropertyName("_startedPosition")]
    public float[] StartedPositionPair
    {
        get => [_startedPosition.X, _startedPosition.Y];
        // Null or any length other than 2 is refused; [1.5, -2] gives X 1.5 and Y -2.
        set => _startedPosition = value is { Length: 2 } pair
            ? new Vector2(pair[0], pair[1])
            : throw new System.Text.Json.JsonException("'_startedPosition' must be [x, y].");
    }

    [JsonIgnore]
    public Vector2 StartedPosition => _startedPosition;
}
