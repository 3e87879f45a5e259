using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Craft;

namespace RingDuel.Game.Economy.Craft;

/// <summary>Keeps the first ring offer the server answers for as long as the scene lives; nothing when the fetch fails.</summary>
public sealed class CraftService : ICraftService
{
    private readonly IRestService _restService;
    private readonly ServerFetch _fetch;
    private List<GameResourceStoreDto>? _storeRings;

    public CraftService(IRestService restService, ServerFetch fetch)
    {
        _restService = restService;
        _fetch = fetch;
    }

    public event Action<List<GameResourceStoreDto>>? OnGetRings;

    public async Task<List<GameResourceStoreDto>?> GetRingsAsync(CancellationToken cancellationToken)
    {
        if (_storeRings is not null)
        {
            return _storeRings;
        }

        // A menu that is shown again stops waiting for the old answer, which is still kept.
        var rings = await _fetch.Fetch<List<GameResourceStoreDto>>(
            "The ring offer's fetch",
            reply => _restService.SendGetCurrentRingsRequest(worker =>
            {
                worker.OnRequestSuccess += ProvideResources;
                worker.OnRequestSuccess += reply.Answered;
                worker.OnRequestFailed += reply.Refused;
                reply.Watch(worker);
            }),
            cancellationToken);
        return _storeRings ?? rings;
    }

    private void ProvideResources(List<GameResourceStoreDto> rings)
    {
        _storeRings = rings;
        OnGetRings?.Invoke(rings);
    }
}
