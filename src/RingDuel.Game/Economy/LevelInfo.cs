/*
 * Identifies a level by three numbers, which are also all that is written to JSON. The fields
 * carry the data and the properties only read or convert them. Two instances compare by value
 * through Equals, while == still compares references. The hash is built from fields that can
 * change, so an instance must not be altered while it is a dictionary key.
 */
using System.Text.Json.Serialization;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Economy;

/// <summary>One level: its location, sub-location and number. Equal when of the same class with the same three numbers.</summary>
public class LevelInfo : IEquatable<LevelInfo>
{
    [JsonInclude]
    [JsonPropertyName("_location")]
    public int _location;

    [JsonInclude]
    [JsonPropertyName("_subLocation")]
    public int _subLocation;

    [JsonInclude]
    [JsonPropertyName("_level")]
    public int _level;

    public LevelInfo()
    {
    }

    public LevelInfo(int location, int subLocation, int level)
    {
        _location = location;
        _subLocation = subLocation;
        _level = level;
    }

    public LevelInfo(LevelKey levelKey, int level)
        : this(levelKey.locationId, levelKey.subLocationId, level)
    {
    }

    [JsonIgnore]
    public int Location => _location;

    [JsonIgnore]
    public int SubLocation => _subLocation;

    [JsonIgnore]
    public int Level => _level;

    [JsonIgnore]
    public LocationType LocationType => (LocationType)_location;

    [JsonIgnore]
    public LevelKey LevelKey => new(_location, _subLocation);

    /// <summary>
    /// The class check keeps a ChoppedLevelInfo of (666, 0, 1) unequal to a plain LevelInfo with
    /// those numbers, whichever side asks.
    /// </summary>
    public bool Equals(LevelInfo? other) =>
        other is not null && other.GetType() == GetType()
        && other._location == _location && other._subLocation == _subLocation && other._level == _level;

    public override bool Equals(object? obj) => Equals(obj as LevelInfo);

    public override int GetHashCode() => unchecked(_level ^ ((_subLocation ^ (_location * 397)) * 397));

    public override string ToString() => $"({_location}, {_subLocation}, {_level})";
}
