using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Store;

/// <summary>Fetches the store's packs once and keeps them for the process (nothing when the fetch fails: the next
/// call asks again); a purchase goes to the handler of its
/// money type (coins, then real money).</summary>
public sealed class StoreService : IStoreService
{
    private readonly List<IBuyMarketHandler> _marketHandlers;
    private readonly IRestService _restService;
    private readonly ServerFetch _fetch;
    private List<StorePackDto>? _storePackDtos;

    public StoreService(IRestService restService, ICoinMarketHandler coinMarketHandler, IRealMoneyMarketHandler realMoneyMarketHandler, ServerFetch fetch)
    {
        _restService = restService;
        _marketHandlers = [coinMarketHandler, realMoneyMarketHandler];
        _fetch = fetch;
    }

    public async Task<List<StorePackDto>?> GetStorePacksAsync(CancellationToken cancellationToken)
    {
        if (_storePackDtos is not null)
        {
            return _storePackDtos;
        }

        // A later answer is kept even when the caller stopped waiting; a failure leaves the next call to ask again.
        var packs = await _fetch.Fetch<List<StorePackDto>>(
            "The store's packs fetch",
            reply => _restService.FindStorePacks(worker =>
            {
                worker.OnRequestSuccess += answer => _storePackDtos ??= answer;
                worker.OnRequestSuccess += reply.Answered;
                worker.OnRequestFailed += reply.Refused;
                reply.Watch(worker);
            }),
            cancellationToken);
        return _storePackDtos ?? packs;
    }

    public void TryBuySlot(StoreSlotDto storeSlotDto, bool isShowSuccessPopup)
    {
        ArgumentNullException.ThrowIfNull(storeSlotDto);
        _marketHandlers.Find(handler => handler.MoneySlotType == storeSlotDto.moneySlotType)?.HandleSlot(storeSlotDto, isShowSuccessPopup);
    }
}
