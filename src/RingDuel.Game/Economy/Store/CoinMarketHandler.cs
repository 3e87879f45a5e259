using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Buys an offer for whole coins. An offer the balance cannot cover is refused here and nothing is sent; otherwise
/// the server charges and credits it in one go, and its answer's balances replace the local amounts, so no coin is
/// taken before the server accepts and a refused purchase takes nothing. Every purchase ends in one outcome.
/// Each purchase carries its own request id: resent after a lost answer, it is charged once.
/// </summary>
public sealed class CoinMarketHandler : ICoinMarketHandler
{
    private const string UrlPostfix = "/byCoins";

    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IRestService _restService;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly ILog _log;
    private readonly Subject<PurchaseOutcome> _purchaseFinished = new();

    public CoinMarketHandler(
        IGameResourceWarehouseService gameResourceWarehouseService,
        IRestService restService,
        IAnalyticsManager analyticsManager,
        ILog log)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _restService = restService;
        _analyticsManager = analyticsManager;
        _log = log;
    }

    public MoneySlotType MoneySlotType => MoneySlotType.COINS;

    public Observable<PurchaseOutcome> OnPurchaseFinished => _purchaseFinished;

    public void HandleSlot(StoreSlotDto storeSlot, bool isShowSuccessPopup)
    {
        ArgumentNullException.ThrowIfNull(storeSlot);
        IDisposable? none = null;
        var balance = _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
        var price = StorePrice.Of(storeSlot);
        if (price > balance)
        {
            Finish(storeSlot, [], $"Not enough coins: {storeSlot.name} costs {price}.");
            return;
        }

        var isLootBox = storeSlot.resourceCode == BaseResourceType.LOOTBOX;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, isLootBox ? "buy_lootbox" : "buy_booster", new() { ["name"] = storeSlot.name ?? string.Empty });
        var body = new BuyRequestDto
        {
            amount = storeSlot.amount,
            constructPackId = storeSlot.constructPackId ?? string.Empty,
            requestId = Guid.NewGuid().ToString("N"),
        };
        _restService.BuyItem(worker =>
        {
            if (worker.Cast<BuyMarketSlotWorker>() is not { } buy)
            {
                return;
            }

            buy.AppendPath(UrlPostfix);
            buy.AddBody(body);
            buy.OnOpenLootBoxSuccess.SubscribeOnce(answer => Bought(storeSlot, answer));
            buy.OnBadRequest.SubscribeOnce(error => Finish(storeSlot, [], error?.comment ?? "The store refused the purchase."));
        });
    }

    private void Bought(StoreSlotDto slot, PurchaseAnswerDto? answer)
    {
        if (answer is null)
        {
            Finish(slot, [], "The store's answer was empty.");
            return;
        }

        foreach (var balance in answer.balances)
        {
            _gameResourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        Finish(slot, answer.bought, null);
    }

    private void Finish(StoreSlotDto slot, IReadOnlyList<GameResourceDto> bought, string? refusal)
    {
        if (refusal is not null)
        {
            _log.Warning($"Purchase of {slot.constructPackId} refused: {refusal}");
        }

        _purchaseFinished.OnNext(new PurchaseOutcome(slot, bought, refusal));
    }
}
