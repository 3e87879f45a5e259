namespace RingDuel.Game.Economy.Progress;

/// <summary>The opened locations and arenas as a live object.</summary>
public interface ILocationsOpenProgressAdapter
{
    LocationsOpenProgressData GetLocationsOpenProgressData();

    /// <summary>Adds the location with no arenas and saves; nothing when it is there already.</summary>
    void AddNewOpenedLocation(int locationId);

    /// <summary>Adds the arena to the location (the location too when missing) and saves; nothing when it is there.</summary>
    void AddOpenedArenaToLocation(int locationId, string arenaName);

    bool IsLocationOpened(int locationId);

    bool IsArenaOpened(int locationId, string arenaName);

    Task<bool> PrepareLocationsProgress();

    /// <summary>False when the server did not store it, or when the content was never loaded (then nothing is sent).</summary>
    Task<bool> SaveProgress();

    void Clear();
}
