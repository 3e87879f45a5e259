using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Store;

/// <summary>Fetches the store's packs once and keeps them for the process; a purchase goes to the handler of its
/// money type (coins, then real money).</summary>
public sealed class StoreService : IStoreService
{
    private readonly List<IBuyMarketHandler> _marketHandlers;
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private List<StorePackDto>? _storePackDtos;

    public StoreService(IRestService restService, ICoinMarketHandler coinMarketHandler, IRealMoneyMarketHandler realMoneyMarketHandler, FrameTasks tasks)
    {
        _restService = restService;
        _marketHandlers = [coinMarketHandler, realMoneyMarketHandler];
        _tasks = tasks;
    }

    public async Task<List<StorePackDto>?> GetStorePacksAsync(CancellationToken cancellationToken)
    {
        if (_storePackDtos is not null)
        {
            return _storePackDtos;
        }

        _restService.FindStorePacks(worker => worker.OnRequestSuccess += packs => _storePackDtos = packs);
        try
        {
            await _tasks.WaitUntil(() => _storePackDtos is not null, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller stopped waiting; a later answer is still kept.
        }

        return _storePackDtos;
    }

    public void TryBuySlot(StoreSlotDto storeSlotDto, bool isShowSuccessPopup)
    {
        ArgumentNullException.ThrowIfNull(storeSlotDto);
        _marketHandlers.Find(handler => handler.MoneySlotType == storeSlotDto.moneySlotType)?.HandleSlot(storeSlotDto, isShowSuccessPopup);
    }
}
