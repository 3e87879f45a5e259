/*
 * Turns location and arena types into text; only the location lookup may answer null.
 */
namespace RingDuel.Game.Match.Locations;

/// <summary>Display texts of locations and arenas.</summary>
public interface INamingService
{
    string? GetLocationName(LocationType locationType);

    string GetArenaName(ArenaTypeScriptable arenaTypeScriptable);

    string GetArenaDescription(ArenaTypeScriptable arenaTypeScriptable);
}
