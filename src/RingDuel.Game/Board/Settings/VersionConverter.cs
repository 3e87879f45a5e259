/*
 * Converts between a settings curve and its stored JSON by way of two plain classes. Write and
 * Read pass to the static WriteJson and ReadJson; the first copies the curve into a Wrapper with
 * one CustomKeyFrame for each key, the second rebuilds a curve from them. Modes are stored as
 * integers, so renumbering those enums would change what stored curves mean.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>
/// Writes a settings curve as {"keys": [...], "Pre": n, "Post": n}, each key with time, value, tangents,
/// modes and weights, and reads it back into a new curve.
/// </summary>
public sealed class VersionConverter : JsonConverter<AnimationCurveSerializable>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(AnimationCurveSerializable);

    public override AnimationCurveSerializable? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ReadJson(ref reader, options);

    public override void Write(Utf8JsonWriter writer, AnimationCurveSerializable value, JsonSerializerOptions options) =>
        WriteJson(writer, value, options);

    public static void WriteJson(Utf8JsonWriter writer, AnimationCurveSerializable? value, JsonSerializerOptions options)
    {
        // A null wrapper and a null curve both give a Wrapper with no keys and modes 0, so a null
        // curve comes back as a curve without keys.
        var curve = value?.value;
        var wrapper = curve is null ? new Wrapper() : new Wrapper(curve);
        JsonSerializer.Serialize(writer, wrapper, options);
    }

    public static AnimationCurveSerializable? ReadJson(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        // Serves direct callers, since the serialiser deals with null itself for a reference type.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        var wrapper = JsonSerializer.Deserialize<Wrapper>(ref reader, options) ?? new Wrapper();
        var curve = new AnimationCurve(wrapper.GetKeyFrames())
        {
            PostWrapMode = (WrapMode)wrapper.Post,
            PreWrapMode = (WrapMode)wrapper.Pre,
        };
        return new AnimationCurveSerializable(curve);
    }

    /// <summary>The stored form of a curve.</summary>
    public sealed class Wrapper
    {
        /// <summary>
        /// Needs serialiser options that include fields; the name attribute alone does not bring a
        /// field in.
        /// </summary>
        [JsonPropertyName("keys")]
        public List<CustomKeyFrame> keys = new();

        [JsonPropertyName("Pre")]
        public int Pre;

        [JsonPropertyName("Post")]
        public int Post;

        public Wrapper()
        {
        }

        public Wrapper(AnimationCurve curve)
        {
            ArgumentNullException.ThrowIfNull(curve);
            for (var i = 0; i < curve.Length; i++)
            {
                keys.Add(new CustomKeyFrame(curve[i]));
            }

            Post = (int)curve.PostWrapMode;
            Pre = (int)curve.PreWrapMode;
        }

        public Keyframe[] GetKeyFrames()
        {
            // A null list counts as no keys.
            var frames = new Keyframe[keys?.Count ?? 0];
            for (var i = 0; i < frames.Length; i++)
            {
                // For two entries with the second null, the message names key 1.
                frames[i] = keys![i]?.ToKeyframe() ?? throw new JsonException($"Curve key {i} is null.");
            }

            return frames;
        }
    }

    /// <summary>The stored form of one keyframe.</summary>
    public sealed class CustomKeyFrame
    {
        public float time;
        public float value;
        /// <summary>
        /// Tangents can be infinite or NaN, which JSON numbers cannot hold; the attribute lets them
        /// be stored as strings such as "Infinity".
        /// </summary>
        [JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
        public float inTangent;
        [JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
        public float outTangent;
        public int tangentMode;
        public int weightedMode;
        /// <summary>
        /// Kept when the stored key has no weight.
        /// </summary>
        public float inWeight = Keyframe.DefaultWeight;
        public float outWeight = Keyframe.DefaultWeight;

        public CustomKeyFrame()
        {
        }

        public CustomKeyFrame(Keyframe key)
        {
            time = key.Time;
            value = key.Value;
            inTangent = key.InTangent;
            outTangent = key.OutTangent;
            tangentMode = key.TangentMode;
            weightedMode = (int)key.WeightedMode;
            inWeight = key.InWeight;
            outWeight = key.OutWeight;
        }

        /// <summary>
        /// Undoes the copying constructor above, so a field added to one must be added to the
        /// other.
        /// </summary>
        public Keyframe ToKeyframe() => new(time, value, inTangent, outTangent, inWeight, outWeight)
        {
            TangentMode = tangentMode,
            WeightedMode = (WeightedMode)weightedMode,
        };
    }
}
