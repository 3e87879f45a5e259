using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Levels;

/// <summary>One sub-location: its id and its levels, kept in ascending level number by the editing tools.</summary>
public sealed class SubLocationLevelsContainer
{
    public int subLocationId;
    public List<LevelDataWrapper> levels = [];

    [JsonIgnore]
    public int SubLocationId => subLocationId;

    [JsonIgnore]
    public List<LevelDataWrapper> Levels { get => levels; set => levels = value; }
}
