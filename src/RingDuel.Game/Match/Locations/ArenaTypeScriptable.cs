/*
 * Describes an arena in public fields with read-only properties over them, and writes itself out
 * as indented JSON.
 */
using System.Text.Json;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Match.Locations;

/// <summary>An authored arena type: its name (the key arenas are found by) and its location.</summary>
public class ArenaTypeScriptable : BaseScriptable
{
    /// <summary>
    /// Without IncludeFields the inherited id would be left out; the getters are written too, so
    /// the name appears as both arenaName and ArenaName.
    /// </summary>
    private static readonly JsonSerializerOptions IndentedFields = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>
    /// LocationsContainer.LinkArenaTypes matches this ordinally, so a difference in case alone
    /// makes it throw.
    /// </summary>
    public string arenaName = string.Empty;
    public LocationType locationType;
    public ArenaEnvironmentConfiguration _arenaEnvironmentConfiguration = new();
    public Dictionary<RingType, AdditionalConfiguration> _configurations = new();

    public string ArenaName => arenaName;

    public LocationType LocationType => locationType;

    public ArenaEnvironmentConfiguration ArenaEnvironmentConfiguration => _arenaEnvironmentConfiguration;

    public Dictionary<RingType, AdditionalConfiguration> Configurations => _configurations;

    public string Description => description;

    public string Serialize() => JsonSerializer.Serialize(this, IndentedFields);
}
