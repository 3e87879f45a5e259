using System.Text.Json;
using System.Text.Json.Serialization;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Levels;

/// <summary>One level: its number in its sub-location, the arena it is played in and its configurations.</summary>
public sealed class LevelDataWrapper
{
    private static readonly JsonSerializerOptions IndentedFields = new() { IncludeFields = true, WriteIndented = true };

    public int levelId;

    /// <summary>Authored as the arena's name; the level provider points it at the arena container's type.</summary>
    [JsonConverter(typeof(ArenaTypeReferenceConverter))]
    public ArenaTypeScriptable? arenaTypeScriptable;

    public List<BaseLevelAdditionalConfiguration> _configs = [];
    public RoundConfiguration _roundConfiguration = new();

    [JsonIgnore]
    public int LevelId { get => levelId; set => levelId = value; }

    [JsonIgnore]
    public ArenaTypeScriptable? ArenaTypeScriptable { get => arenaTypeScriptable; set => arenaTypeScriptable = value; }

    [JsonIgnore]
    public List<BaseLevelAdditionalConfiguration> Configs { get => _configs; set => _configs = value; }

    [JsonIgnore]
    public RoundConfiguration RoundConfiguration { get => _roundConfiguration; set => _roundConfiguration = value; }

    public string Serialize() => JsonSerializer.Serialize(this, IndentedFields);
}
