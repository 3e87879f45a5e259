using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Fetches the store's packs once and keeps them for the process. Purchases go to the purchase handler of the
/// slot's money type; the market that brings those handlers is not in the game yet, so an offer finds none and
/// is not bought (said in the log).
/// </summary>
public sealed class StoreService : IStoreService
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private List<StorePackDto>? _storePackDtos;

    public StoreService(IRestService restService, FrameTasks tasks, ILog log)
    {
        _restService = restService;
        _tasks = tasks;
        _log = log;
    }

    public async Task<List<StorePackDto>?> GetStorePacksAsync(CancellationToken cancellationToken)
    {
        if (_storePackDtos is not null)
        {
            return _storePackDtos;
        }

        _restService.FindStorePacks(worker =>
        {
            if (worker.Cast<FindStorePacksWorker>() is { } packs)
            {
                packs.OnRequestSuccess += answer => _storePackDtos = answer;
            }
        });
        try
        {
            await _tasks.WaitUntil(() => _storePackDtos is not null, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return _storePackDtos;
        }

        return _storePackDtos;
    }

    public void TryBuySlot(StoreSlotDto storeSlotDto, bool isShowSuccessPopup)
    {
        ArgumentNullException.ThrowIfNull(storeSlotDto);
        _log.Info($"No purchase handler pays with {storeSlotDto.moneySlotType}; {storeSlotDto.name} is not bought");
    }
}
