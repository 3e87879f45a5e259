using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDuel.Engine.Curves;

/// <summary>Reads and writes a curve as its <see cref="AnimationCurveData"/>, so settings records can hold curves directly.</summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var data = JsonSerializer.Deserialize<AnimationCurveData>(ref reader, options);
        return data?.ToCurve();
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        JsonSerializer.Serialize(writer, AnimationCurveData.FromCurve(value), options);
    }
}
