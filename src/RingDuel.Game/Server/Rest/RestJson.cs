using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// The two JSON facilities of the server calls. The plain-record writer writes public fields in declaration
/// order under their own names, enumerations as numbers and a missing text as "". The general reader and
/// writer match keys letter for letter, in their exact case (a key the record does not name is left unread),
/// read enumerations from numbers and date-times from ISO 8601 text, and keep nulls as nulls. The fields the
/// server insists on in request bodies are optional to the reader: an answer without one reads as a record
/// that lacks it, not as a failed read.
/// </summary>
public static class RestJson
{
    public static readonly JsonSerializerOptions PlainOptions = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        Converters = { new EmptyTextForNull() },
    };

    public static readonly JsonSerializerOptions GeneralOptions = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 64,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ReadRequiredAsOptional } },
    };

    /// <summary>The plain-record writer's text of a record.</summary>
    public static string ToPlainJson<T>(T value) => JsonSerializer.Serialize(value, PlainOptions);

    /// <summary>The general writer's text of a value.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, GeneralOptions);

    /// <summary>Reads an answer into a new T; an empty text reads as nothing.</summary>
    /// <exception cref="JsonException">The text is not JSON of a T.</exception>
    public static T? FromJson<T>(string text) =>
        string.IsNullOrWhiteSpace(text) ? default : JsonSerializer.Deserialize<T>(text, GeneralOptions);

    private static void ReadRequiredAsOptional(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            property.IsRequired = false;
        }
    }

    private sealed class EmptyTextForNull : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? string.Empty);
    }
}
