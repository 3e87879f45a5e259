using System.Text.Json;
using System.Text.Json.Serialization;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Levels;

/// <summary>
/// A level's arena is authored as the arena's name; this reads it as a stand-in type of that name, which
/// <see cref="LocationsContainer.LinkArenaTypes"/> then replaces by the arena container's own type.
/// </summary>
public sealed class ArenaTypeReferenceConverter : JsonConverter<ArenaTypeScriptable>
{
    public override ArenaTypeScriptable? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("A level's arena must be the arena's name.");
        }

        return new ArenaTypeScriptable { arenaName = reader.GetString()! };
    }

    public override void Write(Utf8JsonWriter writer, ArenaTypeScriptable value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ArenaName);
}
