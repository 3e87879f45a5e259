using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Economy.Craft;

/// <summary>Keeps the first ring offer the server answers for as long as the scene lives.</summary>
public sealed class CraftService : ICraftService
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private List<GameResourceStoreDto>? _storeRings;

    public CraftService(IRestService restService, FrameTasks tasks)
    {
        _restService = restService;
        _tasks = tasks;
    }

    public event Action<List<GameResourceStoreDto>>? OnGetRings;

    public async Task<List<GameResourceStoreDto>?> GetRingsAsync(CancellationToken cancellationToken)
    {
        if (_storeRings is not null)
        {
            return _storeRings;
        }

        _restService.SendGetCurrentRingsRequest(rings =>
        {
            rings.OnRequestSuccess += ProvideResources;
        });

        try
        {
            await _tasks.WaitUntil(() => _storeRings is not null, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // A menu that is shown again stops waiting for the old answer; that is no error.
        }

        return _storeRings;
    }

    private void ProvideResources(List<GameResourceStoreDto> rings)
    {
        _storeRings = rings;
        OnGetRings?.Invoke(rings);
    }
}
