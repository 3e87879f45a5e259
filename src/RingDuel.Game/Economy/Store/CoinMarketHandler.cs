using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;
using RingDuel.Engine.Tasks;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Buys an offer for whole coins. An offer the balance cannot cover is refused here and nothing is sent; otherwise
/// the server charges and credits it in one go, and its answer's balances replace the local amounts, so no coin is
/// taken before the server accepts and a refused purchase takes nothing. Every purchase ends in one outcome.
/// Each purchase carries its own request id: resent after a lost answer, it is charged once. A lootbox is opened on
/// the spot: the opening popup is shown before the request and shows the contents the server rolled, which the
/// answer's balances already hold.
/// </summary>
public sealed class CoinMarketHandler : ICoinMarketHandler
{
    private const string UrlPostfix = "/byCoins";

    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IOpenLootBoxService _openLootBoxService;
    private readonly IRestService _restService;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IGameStatisticService _gameStatisticService;
    private readonly ILog _log;
    private readonly Subject<PurchaseOutcome> _purchaseFinished = new();

    public CoinMarketHandler(
        IGameResourceWarehouseService gameResourceWarehouseService,
        IOpenLootBoxService openLootBoxService,
        IRestService restService,
        IAnalyticsManager analyticsManager,
        IGameStatisticService gameStatisticService,
        ILog log)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _openLootBoxService = openLootBoxService;
        _restService = restService;
        _analyticsManager = analyticsManager;
        _gameStatisticService = gameStatisticService;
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
        if (isLootBox)
        {
            BuyLootBox(storeSlot).Forget(_log);
        }
        else
        {
            Send(storeSlot, null);
        }
    }

    private async Task BuyLootBox(StoreSlotDto storeSlot)
    {
        var box = new LootBoxDto { lootBoxType = (int)LootBoxRanks.FromSubType(storeSlot.resourceSubType) };
        var popup = await _openLootBoxService.ShowLootBox(box, false);
        Send(storeSlot, popup.OpenLootBoxController);
    }

    private void Send(StoreSlotDto storeSlot, OpenLootBoxController? opening)
    {
        _restService.BuyItem(worker =>
        {
            if (worker.Cast<BuyMarketSlotWorker>() is not { } buy)
            {
                return;
            }

            // The server names the purchase by the worker's request id, which a resend keeps; the body says the same.
            buy.AppendPath(UrlPostfix);
            buy.AddBody(new BuyRequestDto
            {
                amount = storeSlot.amount,
                constructPackId = storeSlot.constructPackId ?? string.Empty,
                requestId = buy.RequestId,
            });
            buy.OnOpenLootBoxSuccess.SubscribeOnce(answer => Bought(storeSlot, answer, opening));
            buy.OnBadRequest.SubscribeOnce(error =>
            {
                var refusal = error?.comment ?? "The store refused the purchase.";
                opening?.PushRefusal(refusal);
                Finish(storeSlot, [], refusal);
            });
        });
    }

    private void Bought(StoreSlotDto slot, PurchaseAnswerDto? answer, OpenLootBoxController? opening)
    {
        if (answer is null)
        {
            const string empty = "The store's answer was empty.";
            opening?.PushRefusal(empty);
            Finish(slot, [], empty);
            return;
        }

        foreach (var balance in answer.balances)
        {
            _gameResourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        if (opening is not null)
        {
            opening.PushCreditedResources(answer.bought);
            _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.OPEN_LOOTBOX, slot.resourceSubType));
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
