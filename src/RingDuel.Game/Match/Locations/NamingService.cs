/*
 * Looks location names up in the NamingDB table, while arena texts come straight from the arena
 * type passed in.
 */
namespace RingDuel.Game.Match.Locations;

public sealed class NamingService : INamingService
{
    private readonly NamingDB _namingDB;

    public NamingService(NamingDB namingDB)
    {
        _namingDB = namingDB;
    }

    /// <summary>
    /// A location without an entry gives null instead of throwing.
    /// </summary>
    public string? GetLocationName(LocationType locationType) =>
        _namingDB.LocationNames.TryGetValue(locationType, out var name) ? name : null;

    public string GetArenaName(ArenaTypeScriptable arenaTypeScriptable) => arenaTypeScriptable.ArenaName;

    public string GetArenaDescription(ArenaTypeScriptable arenaTypeScriptable) => arenaTypeScriptable.Description;
}
