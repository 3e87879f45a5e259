/*
 * Serves the container from two fields, the finished container and the load request. The first
 * call starts a load, overlapping calls await that same task, and later calls get the kept
 * container until ResetCache clears both fields.
 */
namespace RingDuel.Game.Match.Levels;

/// <summary>
/// Loads the locations container once and keeps it. A load that fails or finds nothing is not kept, so the
/// next call tries again.
/// </summary>
public sealed class LevelContainerProvider : ILevelContainerProviderWritable
{
    private readonly ILocationsContainerSource _source;
    private LocationsContainer? _container;
    private Task<LocationsContainer?>? _loadRequest;

    public LevelContainerProvider(ILocationsContainerSource source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public async Task<LocationsContainer?> GetLevelsContainer()
    {
        if (_container is not null)
        {
            return _container;
        }

        var request = _loadRequest ??= _source.LoadAsync();
        LocationsContainer? loaded;
        try
        {
            loaded = await request;
        }
        catch
        {
            Forget(request);
            throw;
        }

        if (loaded is null)
        {
            Forget(request);
            return _container;
        }

        // A reset during the await clears or replaces the request, so a stale load is not kept;
        // its caller gets the newer container if one has arrived, else its own result.
        if (ReferenceEquals(_loadRequest, request))
        {
            _container ??= loaded;
        }

        return _container ?? loaded;
    }

    public Task<LocationsContainer?> GetLevelsContainerWritable() => Task.FromResult<LocationsContainer?>(null);

    public void ResetCache()
    {
        _container = null;
        _loadRequest = null;
    }

    private void Forget(Task<LocationsContainer?> request)
    {
        // The late failure of an old load must not drop a request started after a reset.
        if (ReferenceEquals(_loadRequest, request))
        {
            _loadRequest = null;
        }
    }
}
