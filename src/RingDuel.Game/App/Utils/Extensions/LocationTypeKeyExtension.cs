/*
 * Builds a level key from the location's numeric enum value and sub-location.
 */
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Locations;

namespace Utils.Extensions;

public static class LocationTypeKeyExtension
{
    public static LevelKey Key(this LocationType type, int subLocationID) => new((int)type, subLocationID);
}
