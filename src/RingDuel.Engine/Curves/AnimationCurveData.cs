/*
 * Copies a curve into plain serialisable fields and back: FromCurve reads it key by key, and
 * ToCurve builds a new curve from what was stored.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Engine.Curves;

/// <summary>The stored form of an <see cref="AnimationCurve"/>: its keys in order and its wrap modes as numbers.</summary>
public sealed record AnimationCurveData
{
    /// <summary>
    /// System.Text.Json skips fields by default, so JsonInclude is what gets them stored.
    /// </summary>
    [JsonInclude, JsonPropertyName("keys")]
    public KeyframeData[] Keys = [];

    [JsonInclude, JsonPropertyName("preWrapMode")]
    public int PreWrapMode;

    [JsonInclude, JsonPropertyName("postWrapMode")]
    public int PostWrapMode;

    public static AnimationCurveData FromCurve(AnimationCurve curve)
    {
        var keys = new KeyframeData[curve.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = KeyframeData.FromKeyframe(curve[i]);
        }

        return new AnimationCurveData
        {
            Keys = keys,
            PreWrapMode = (int)curve.PreWrapMode,
            PostWrapMode = (int)curve.PostWrapMode,
        };
    }

    public AnimationCurve ToCurve()
    {
        // JSON may hold null for the list or for a single key: a null list counts as no keys,
        // while a null key throws with its index.
        var stored = Keys ?? [];
        var keys = new Keyframe[stored.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = stored[i] is { } key ? key.ToKeyframe() : throw new InvalidDataException($"Curve key {i} is null.");
        }

        return new AnimationCurve(keys)
        {
            PreWrapMode = (WrapMode)PreWrapMode,
            PostWrapMode = (WrapMode)PostWrapMode,
        };
    }
}
