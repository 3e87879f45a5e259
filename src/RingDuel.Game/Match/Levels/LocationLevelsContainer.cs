using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Levels;

/// <summary>One location (its id is a <see cref="Locations.LocationType"/> number) and its sub-locations.</summary>
public sealed class LocationLevelsContainer
{
    public int locationId;
    public List<SubLocationLevelsContainer> sublocations = [];

    [JsonIgnore]
    public int LocationId => locationId;

    [JsonIgnore]
    public List<SubLocationLevelsContainer> SubLocations => sublocations;
}
