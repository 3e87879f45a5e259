/*
 * Stores a round's target in public fields and serves it through the read and write interfaces.
 * The properties keep no state of their own: each reads and writes its field, so a change through
 * either route shows in the other. Position passes through JSON as a pair of numbers, and the
 * curves sit in serializable wrappers.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's target as authored.</summary>
public sealed class TargetConfig : ITargetWritable
{
    /// <summary>
    /// Left out of JSON because PosPair writes the same value under the name "pos".
    /// </summary>
    [JsonIgnore]
    public Vector2 pos;
    public float innerRadius;
    public float outerRadius;
    public AnimationCurveSerializable outerPulsationCurve = new();
    public AnimationCurveSerializable innerPulsationCurve = new();
    public AnimationCurveSerializable xMovementCurve = new();
    public AnimationCurveSerializable yMovementCurve = new();

    /// <summary>The position as authored: [x, y].</summary>
    [JsonPropertyName("pos")]
    public float[] PosPair
    {
        get => [pos.X, pos.Y];
        // Null or any length other than 2 throws, so a malformed position stops the read instead
        // of becoming a partial one.
        set => pos = value is { Length: 2 } pair
            ? new Vector2(pair[0], pair[1])
            : throw new System.Text.Json.JsonException("'pos' must be [x, y].");
    }

    [JsonIgnore]
    public Vector2 Pos { get => pos; set => pos = value; }

    [JsonIgnore]
    public float InnerRadius { get => innerRadius; set => innerRadius = value; }

    [JsonIgnore]
    public float OuterRadius { get => outerRadius; set => outerRadius = value; }

    /// <summary>
    /// The setter puts a new wrapper in the field, so a wrapper fetched earlier keeps its old
    /// curve.
    /// </summary>
    [JsonIgnore]
    public AnimationCurve? OuterPartPulsation { get => outerPulsationCurve.value; set => outerPulsationCurve = new(value); }

    [JsonIgnore]
    public AnimationCurve? InnerPartPulsation { get => innerPulsationCurve.value; set => innerPulsationCurve = new(value); }

    [JsonIgnore]
    public AnimationCurve? XMovementCurve { get => xMovementCurve.value; set => xMovementCurve = new(value); }

    [JsonIgnore]
    public AnimationCurve? YMovementCurve { get => yMovementCurve.value; set => yMovementCurve = new(value); }

    /// <summary>
    /// Nothing to do, since the setters write straight to the fields.
    /// </summary>
    public void UpdateValues()
    {
    }
}
