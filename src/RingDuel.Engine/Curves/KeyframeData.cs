/*
 * Carries one key between its runtime struct and JSON, with the weighted mode as a plain number.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Engine.Curves;

/// <summary>The stored form of one <see cref="Keyframe"/>; infinite (stepped) tangents are written as "Infinity".</summary>
public sealed record KeyframeData
{
    [JsonInclude, JsonPropertyName("time")]
    public float Time;

    [JsonInclude, JsonPropertyName("value")]
    public float Value;

    /// <summary>
    /// JSON has no number for infinity, so without this handling the serializer would throw on a
    /// stepped tangent.
    /// </summary>
    [JsonInclude, JsonPropertyName("inTangent"), JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    public float InTangent;

    [JsonInclude, JsonPropertyName("outTangent"), JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    public float OutTangent;

    /// <summary>
    /// Stays at one third when the JSON leaves the weight out, where a bare float would load as 0.
    /// </summary>
    [JsonInclude, JsonPropertyName("inWeight")]
    public float InWeight = Keyframe.DefaultWeight;

    [JsonInclude, JsonPropertyName("outWeight")]
    public float OutWeight = Keyframe.DefaultWeight;

    [JsonInclude, JsonPropertyName("weightedMode")]
    public int WeightedMode;

    [JsonInclude, JsonPropertyName("tangentMode")]
    public int TangentMode;

    /// <summary>
    /// Must copy the same eight values as ToKeyframe, or one is lost between saving and loading.
    /// </summary>
    public static KeyframeData FromKeyframe(Keyframe key) => new()
    {
        Time = key.Time,
        Value = key.Value,
        InTangent = key.InTangent,
        OutTangent = key.OutTangent,
        InWeight = key.InWeight,
        OutWeight = key.OutWeight,
        WeightedMode = (int)key.WeightedMode,
        TangentMode = key.TangentMode,
    };

    public Keyframe ToKeyframe() => new(Time, Value, InTangent, OutTangent, InWeight, OutWeight)
    {
        WeightedMode = (WeightedMode)WeightedMode,
        TangentMode = TangentMode,
    };
}
