/*
 * Sends the tutorial pack request and turns its result into one published bool. A success goes to
 * Credit, which plays the coin flight, writes the balances and then reports true; a refusal or an
 * empty answer is logged and reports false without touching the warehouse.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Store;

/// <summary>Asks the server for the tutorial's coins; on success the coins fly and the amounts are set from the
/// server's balances, then the answer is true. A refusal credits nothing and answers false.</summary>
public sealed class BuyTutorialPackService : IBuyTutorialPackService
{
    private readonly Subject<bool> _buyTutorialPackResponse = new();
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IRestService _restService;
    private readonly IFlyCoinsFactory _flyCoinsFactory;
    private readonly ILog _log;
    /// <summary>
    /// The refusal subscription of the latest request, dropped when a new request is set up or an
    /// answer arrives.
    /// </summary>
    private IDisposable? _disposable;

    public BuyTutorialPackService(IRestService restService, IGameResourceWarehouseService gameResourceWarehouseService, IFlyCoinsFactory flyCoinsFactory, ILog log)
    {
        _restService = restService;
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _flyCoinsFactory = flyCoinsFactory;
        _log = log;
    }

    public Observable<bool> OnBuyTutorialPackResponse => _buyTutorialPackResponse;

    public void BuyTutorialPack(GameResourceDto gameResourceDto, Transform? transform) =>
        _restService.BuyTutorialPack(buy =>
        {
            buy.OnRequestSuccess += answer => Credit(answer, transform).Forget(_log);
            _disposable?.Dispose();
            _disposable = buy.OnBadRequest.SubscribeOnce(error =>
            {
                _log.Warning("The tutorial's coins were refused: " + (error?.comment ?? "no reason given"));
                _buyTutorialPackResponse.OnNext(false);
            });
        });

    /// <summary>
    /// Runs unawaited from the success event, with the log handed to Forget, so callers learn the
    /// result only through the observable.
    /// </summary>
    private async Task Credit(PurchaseAnswerDto? answer, Transform? transform)
    {
        _disposable?.Dispose();
        if (answer is null)
        {
            _log.Error("The tutorial's coins: the server's answer was empty; nothing is credited");
            _buyTutorialPackResponse.OnNext(false);
            return;
        }

        var flight = _flyCoinsFactory.CreateFlyCoins();
        // Awaited before the balances are written, so coin counters change only after the flight
        // ends. Without a given transform, the flight's own one is used.
        await flight.PlayCoinsAccrual(transform ?? flight.Transform);
        // Balances are totals rather than increments, so writing the same answer twice would leave
        // the same amounts.
        foreach (var balance in answer.balances)
        {
            _gameResourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        // Comes last, so a listener that reacts to true already reads the new balances.
        _buyTutorialPackResponse.OnNext(true);
    }
}
