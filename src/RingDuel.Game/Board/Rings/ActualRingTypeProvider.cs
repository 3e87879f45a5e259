/*
 * Keeps the ring type to throw in a reactive property and picks a new one from the opened rings
 * when asked. RefreshRingType checks their stock in the warehouse and passes its choice through
 * the ActualRingType setter, so StopChange blocks it like any other set.
 * ProvideActualRingWithCheck refreshes only when the current type is not opened; one that is
 * merely out of stock is kept.
 */
using R3;
using RingDuel.Game.Economy;
using Utils.Extensions;

namespace RingDuel.Game.Board.Rings;

/// <summary>Holds the chosen ring type, RED until something chooses another; it is not stored.</summary>
public sealed class ActualRingTypeProvider : IActualRingTypeProvider, IDisposable
{
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;
    private readonly IUserRingsProvider _userRingsProvider;
    private readonly ReactiveProperty<RingType> _actualRingType = new(RingType.RED);

    public ActualRingTypeProvider(IGameResourceWarehouseService gameResourceWarehouseService, IUserRingsProvider userRingsProvider)
    {
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _userRingsProvider = userRingsProvider;
    }

    public RingType ActualRingType
    {
        get => _actualRingType.Value;
        set
        {
            if (StopChange)
            {
                return;
            }

            // OnNext publishes without the equality test that assigning Value makes, so observers
            // hear a repeated type too.
            _actualRingType.OnNext(value);
        }
    }

    public Observable<RingType> OnActualRingChanged => _actualRingType;

    public bool StopChange { get; set; }

    public void RefreshRingType(List<RingType>? openedRings)
    {
        openedRings ??= _userRingsProvider.GetOpenedRings();
        var chosen = RingType.DEFAULT;
        // List order is priority: with a first ring at stock 0 and RED second, RED wins; an empty
        // list leaves DEFAULT.
        foreach (var ring in openedRings)
        {
            // RED is always there to throw, whatever its stock.
            IDisposable? none = null;
            if (ring == RingType.RED || _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(ResourceDTOKeyGenerator.RingKey(ring), ref none, null) >= 1)
            {
                chosen = ring;
                break;
            }
        }

        ActualRingType = chosen;
    }

    public RingType ProvideActualRingWithCheck()
    {
        var opened = _userRingsProvider.GetOpenedRings();
        if (!opened.Contains(ActualRingType))
        {
            RefreshRingType(opened);
        }

        // Read again because the refresh may have changed it; while StopChange is set it is still
        // the old type.
        return ActualRingType;
    }

    public void Dispose() => _actualRingType.Dispose();
}
