using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.Economy;
using Utils.Extensions;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Watches the stock of the chosen ring type and, when it runs out, chooses the ring type again. Only the
/// newest ring's stock is watched: choosing another ends the earlier watch. A choice that lands on a ring that
/// is out of stock too (RED, which is taken whatever its stock) ends there instead of choosing again and again.
/// </summary>
public sealed class NotEnoughRingAmountService : INotEnoughRingAmountService, IInitializable, IDisposable
{
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IActualRingTypeProvider _actualRingTypeProvider;
    private readonly IUserRingsProvider _ringsProvider;
    private IDisposable? _checkRingCoundDisposableLink;
    private IDisposable? _currentActualRingDisposableLink;
    private int _watch;
    private bool _refreshing;

    public NotEnoughRingAmountService(
        IGameResourceWarehouseService gameResourceWarehouseService,
        IActualRingTypeProvider actualRingTypeProvider,
        IUserRingsProvider ringsProvider)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _actualRingTypeProvider = actualRingTypeProvider;
        _ringsProvider = ringsProvider;
    }

    public void Initialize() => _currentActualRingDisposableLink = _actualRingTypeProvider.OnActualRingChanged.Subscribe(Watch);

    public void Dispose()
    {
        _currentActualRingDisposableLink?.Dispose();
        _currentActualRingDisposableLink = null;
        EndStockWatch();
    }

    private void Watch(RingType ringType)
    {
        EndStockWatch();
        var watch = ++_watch;
        if (ringType == RingType.DEFAULT)
        {
            return;
        }

        // The observer hears the stock at once, inside this call: a refresh it starts begins a newer watch.
        IDisposable? link = null;
        _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(ResourceDTOKeyGenerator.RingKey(ringType), ref link, amount => OnStock(watch, amount));
        if (watch == _watch)
        {
            _checkRingCoundDisposableLink = link;
        }
        else
        {
            link?.Dispose();
        }
    }

    private void OnStock(int watch, int amount)
    {
        if (watch != _watch || amount > 0 || _refreshing)
        {
            return;
        }

        EndStockWatch();
        _refreshing = true;
        try
        {
            _actualRingTypeProvider.RefreshRingType(_ringsProvider.GetOpenedRings());
        }
        finally
        {
            _refreshing = false;
        }
    }

    private void EndStockWatch()
    {
        _checkRingCoundDisposableLink?.Dispose();
        _checkRingCoundDisposableLink = null;
    }
}
