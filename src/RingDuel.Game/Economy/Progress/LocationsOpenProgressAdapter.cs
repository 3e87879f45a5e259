using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The record "LOCATIONS" 1: the opened locations and their opened arenas.</summary>
public sealed class LocationsOpenProgressAdapter : ILocationsOpenProgressAdapter
{
    public static readonly ProgressKey LOCATIONS_OPEN_PROGRESS_KEY = new("LOCATIONS", 1);

    private readonly ProgressContent<LocationsOpenProgressData> _locationsOpenProgressData;
    private readonly ILog _log;

    public LocationsOpenProgressAdapter(IProgressService progressService, IDeviceInfo device, ILog log)
    {
        ArgumentNullException.ThrowIfNull(device);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _locationsOpenProgressData = new ProgressContent<LocationsOpenProgressData>(
            LOCATIONS_OPEN_PROGRESS_KEY, progressService, static () => new LocationsOpenProgressData(), device.ApplicationVersion, log);
    }

    public LocationsOpenProgressData GetLocationsOpenProgressData() => _locationsOpenProgressData.Get();

    public void AddNewOpenedLocation(int locationId)
    {
        if (Find(locationId) is not null)
        {
            return;
        }

        GetLocationsOpenProgressData().OpenedLocations.Add(new LocationOpenProgressModel { LocationId = locationId });
        // The save is not awaited, so the location counts as opened at once, whether or not the
        // server stores it.
        SaveProgress().Forget(_log);
    }

    public void AddOpenedArenaToLocation(int locationId, string arenaName)
    {
        ArgumentNullException.ThrowIfNull(arenaName);
        var location = Find(locationId);
        if (location is null)
        {
            // A missing location is created with its first arena, so one save carries both.
            GetLocationsOpenProgressData().OpenedLocations.Add(new LocationOpenProgressModel { LocationId = locationId, OpenedArenas = [arenaName] });
        }
        else if (location.OpenedArenas.Contains(arenaName, StringComparer.Ordinal))
        {
            // Returns before the save, so a repeated arena sends nothing. The comparison is
            // ordinal: "Arena" and "arena" are two different names.
            return;
        }
        else
        {
            location.OpenedArenas.Add(arenaName);
        }

        SaveProgress().Forget(_log);
    }

    public bool IsLocationOpened(int locationId) => Find(locationId) is not null;

    /// <summary>
    /// An unknown location gives false, the same as a known one without this arena.
    /// </summary>
    public bool IsArenaOpened(int locationId, string arenaName) =>
        Find(locationId)?.OpenedArenas.Contains(arenaName, StringComparer.Ordinal) ?? false;

    public Task<bool> PrepareLocationsProgress() => _locationsOpenProgressData.Prepare();

    public Task<bool> SaveProgress() => _locationsOpenProgressData.Save();

    public void Clear() => _locationsOpenProgressData.Clear();

    /// <summary>
    /// Asks for the content anew at each call, so a load answered in the meantime is seen. Both
    /// adding methods search here first, which keeps them from adding a location id twice.
    /// </summary>
    private LocationOpenProgressModel? Find(int locationId) =>
        GetLocationsOpenProgressData().OpenedLocations.Find(location => location.LocationId == locationId);
}
