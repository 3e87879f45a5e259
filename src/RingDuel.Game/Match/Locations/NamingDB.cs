/*
 * Maps location types to names; it starts empty, and NamingService reads it per lookup.
 */
namespace RingDuel.Game.Match.Locations;

/// <summary>The authored location names.</summary>
public class NamingDB
{
    public const string Key = "Match/NamingDB";

    public Dictionary<LocationType, string> _locationNames = new();

    public Dictionary<LocationType, string> LocationNames => _locationNames;
}
