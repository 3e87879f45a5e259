using System.Text.Json.Serialization;

namespace RingDuel.Engine.Storage;

/// <summary>The preferences file: one JSON object per value type.</summary>
internal sealed class PreferencesDocument
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}
