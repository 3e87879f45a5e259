using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>
/// A card's ad pack: a rewarded ad through the gate, then the server's claim. The coins are credited from the
/// server's answer (its balances), never from the client's own record of the pack, after the coin flight.
/// An ad not watched to the end, or a claim the server refuses, gives the card its buttons back.
/// </summary>
public sealed class BuyAdsPackService : IBuyAdsPackService
{
    // The first letter is the Cyrillic а (U+0430), as the analytics events were always named.
    public const string StartEvent = "\u0430ds_{0}_start";
    public const string FinishEvent = "\u0430ds_{0}_finish";

    private readonly Subject<bool> _buyPackResponse = new();
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IRestService _restService;
    private readonly IFlyCoinsFactory _flyCoinsFactory;
    private readonly IMonetizationController _monetizationController;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly ILog _log;

    public BuyAdsPackService(
        IGameResourceWarehouseService gameResourceWarehouseService,
        IRestService restService,
        IFlyCoinsFactory flyCoinsFactory,
        IMonetizationController monetizationController,
        IAnalyticsManager analyticsManager,
        ILog log)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _restService = restService;
        _flyCoinsFactory = flyCoinsFactory;
        _monetizationController = monetizationController;
        _analyticsManager = analyticsManager;
        _log = log;
    }

    public Observable<bool> OnBuyPackResponse => _buyPackResponse;

    public void WatchAds(AdsPack adsPack)
    {
        ArgumentNullException.ThrowIfNull(adsPack);
        var number = adsPack.AdsPackNumber;
        Send(StartEvent, number);
        _monetizationController.ShowRewardedVideo(
            rewarded =>
            {
                if (!rewarded)
                {
                    adsPack.CheckStatus();
                    return;
                }

                Claim(adsPack, number);
            },
            false);
    }

    private void Claim(AdsPack adsPack, int number)
    {
        var body = new BuyAdsPackDto { constructPackId = adsPack.AdsPackDto.constructPackId ?? string.Empty, amount = 1 };
        _restService.BuyAdsPack(buy =>
        {
            buy.AddBody(body);
            buy.OnRequestSuccess += answer => Credit(adsPack, number, answer).Forget(_log);
            buy.OnBadRequest.SubscribeOnce(error =>
            {
                _log.Warning($"Ad pack {body.constructPackId} refused: {error?.comment ?? "no reason given"}");
                if (!adsPack.IsDestroyed)
                {
                    adsPack.CheckStatus();
                }
            });
        });
    }

    private async Task Credit(AdsPack adsPack, int number, PurchaseAnswerDto? answer)
    {
        if (answer is null)
        {
            _log.Error($"Ad pack {adsPack.AdsPackDto.constructPackId}: the server's answer was empty; nothing is credited");
            return;
        }

        await _flyCoinsFactory.CreateFlyCoins().PlayCoinsAccrual(adsPack.Transform);
        foreach (var balance in answer.balances)
        {
            _gameResourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        _buyPackResponse.OnNext(true);
        Send(FinishEvent, number);
    }

    private void Send(string format, int number) =>
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, string.Format(CultureInfo.InvariantCulture, format, number), []);
}
