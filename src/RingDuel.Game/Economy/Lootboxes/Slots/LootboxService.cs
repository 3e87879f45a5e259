/*
 * Owns the list of slot handlers and keeps it in step with the server. RefreshLootboxSlotsInfo
 * sends the request, and its answer goes to PrepareSlots, which drops the old handlers, waits for
 * the store's lootbox pack, builds new handlers in display order and publishes the list.
 * Initialize starts the per-frame tick that moves the countdowns, and Dispose ends it. A newer
 * refresh cancels one still waiting for the store.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes.Slots;

/// <summary>
/// Keeps the player's lootbox slots: fetches them, makes one handler per box priced from the store's lootbox
/// pack, and moves every running countdown on each frame. A box whose rank the store does not sell gets no price.
/// </summary>
public sealed class LootboxService : ILootboxService, IInitializable, IDisposable
{
    private readonly IStoreService _storeService;
    private readonly IRestService _restService;
    private readonly IUserInfoService _userInfoService;
    private readonly DiContainer _container;
    private readonly FrameLoop _loop;
    private readonly ILog _log;
    /// <summary>
    /// One list instance serves for the whole life of the service: it is cleared and refilled in
    /// place, so a subscriber that keeps the reference sees later changes too.
    /// </summary>
    private readonly ReactiveProperty<List<ILootboxSlotHandler>> _lootboxSlotHandlers = new(new List<ILootboxSlotHandler>(4));

    // The handlers of this frame's tick, copied so a handler leaving during the walk does not disturb it.
    private readonly List<ILootboxSlotHandler> _tickHandlers = new(4);

    /// <summary>
    /// Kept after the first successful lookup, so later refreshes do not ask the store again; while
    /// it is null, each refresh tries anew.
    /// </summary>
    private StorePackDto? _lootBoxesStorePackDto;
    private IDisposable? _refreshInfoDisposable;
    private CancellationTokenSource? _cancellationTokenSource;
    private IDisposable? _tick;

    public LootboxService(IStoreService storeService, IRestService restService, IUserInfoService userInfoService, DiContainer container, FrameLoop loop, ILog log)
    {
        _storeService = storeService;
        _restService = restService;
        _userInfoService = userInfoService;
        _container = container;
        _loop = loop;
        _log = log;
    }

    public bool IsAnyActiveSlots
    {
        get
        {
            foreach (var handler in _lootboxSlotHandlers.Value)
            {
                // Only a running countdown counts. A box that is already OPENED and waits to be
                // collected does not block another activation.
                if (handler.CurrentStatus.CurrentValue == LootBoxStatus.ACTIVE)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Observable<List<ILootboxSlotHandler>> OnRefreshLootboxHandlers => _lootboxSlotHandlers;

    public void Initialize() => _tick = Observable.EveryUpdate(_loop.UpdateProvider).Subscribe(this, static (_, self) => self.Tick());

    public void RefreshLootboxSlotsInfo()
    {
        // Drops the wait for an earlier answer, so an old reply cannot refill the slots after a
        // newer request.
        _refreshInfoDisposable?.Dispose();
        _restService.GetLootboxSlots(slots =>
        {
            slots.Endpoint += RestQueries.LootboxSlots(_userInfoService.UserId);
            _refreshInfoDisposable = slots.OnSuccess.SubscribeOnce(answer => PrepareSlots(answer).Forget(_log));
        });
    }

    public void Forget(LootboxSlotHandler lootboxSlotHandler) => _lootboxSlotHandlers.Value.Remove(lootboxSlotHandler);

    public void Dispose()
    {
        _tick?.Dispose();
        _refreshInfoDisposable?.Dispose();
        // Cancelling comes before disposing so that a PrepareSlots still waiting for the store
        // sees the flag and returns instead of publishing to a disposed property.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        foreach (var handler in _lootboxSlotHandlers.Value)
        {
            (handler as IDisposable)?.Dispose();
        }

        _lootboxSlotHandlers.Dispose();
    }

    /// <summary>Boxes without an opening time first, then by opening time, then by rank; ties keep the server's order.</summary>
    public static List<LootBoxDto> Order(IEnumerable<LootBoxDto> boxes) =>
        boxes.OrderBy(box => box.openingDateTime.HasValue)
            .ThenBy(box => box.openingDateTime)
            .ThenBy(box => box.lootBoxType)
            .ToList();

    /// <summary>The pack's first slot that sells the rank for a price other than 0, or none.</summary>
    public static StoreSlotDto? FindStoreSlot(StorePackDto? pack, LootBoxDto box)
    {
        if (pack?.slots is null)
        {
            return null;
        }

        // Store slots number box ranks with a fixed offset: a box of rank 2 is sold under 2 +
        // SubTypeOffset.
        var subType = box.lootBoxType + LootBoxKeys.SubTypeOffset;
        return pack.slots.Find(slot => slot.resourceCode == BaseResourceType.LOOTBOX && slot.resourceSubType == subType && slot.cost != 0);
    }

    private async Task PrepareSlots(LootboxSlotsDto? answer)
    {
        var handlers = _lootboxSlotHandlers.Value;
        // Old handlers signal OnDestroy before the list is cleared, so whatever displays them can
        // let go before their replacements arrive.
        foreach (var handler in handlers)
        {
            ((ILootboxSlotHandlerWritable)handler).ForgetSelf();
        }

        handlers.Clear();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // The local variable matters: during the await a later refresh may put its own source in
        // the field, and this run has to check the one that belongs to it.
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        var pack = await LootBoxesStorePack(source.Token);
        if (source.IsCancellationRequested)
        {
            return;
        }

        // An answer without boxes gives an empty list, which is still published below so that
        // subscribers clear their slots.
        foreach (var box in Order(answer?.lootBoxes ?? new List<LootBoxDto>()))
        {
            var handler = _container.Instantiate<LootboxSlotHandler>();
            // Prepare runs before the handler joins the list, because its box type and countdown
            // are read from the box given here.
            handler.Prepare(box, FindStoreSlot(pack, box));
            handlers.Add(handler);
        }

        // OnNext publishes even though the list is the same instance; assigning Value would
        // compare equal and notify nobody.
        _lootboxSlotHandlers.OnNext(handlers);
    }

    private async Task<StorePackDto?> LootBoxesStorePack(CancellationToken token)
    {
        if (_lootBoxesStorePackDto is not null)
        {
            return _lootBoxesStorePackDto;
        }

        var packs = await _storeService.GetStorePacksAsync(token);
        // The lootbox pack is recognised by its contents: the first pack with at least one LOOTBOX
        // slot.
        _lootBoxesStorePackDto = packs?.Find(pack => pack.slots?.Exists(slot => slot.resourceCode == BaseResourceType.LOOTBOX) == true);
        return _lootBoxesStorePackDto;
    }

    private void Tick()
    {
        _tickHandlers.Clear();
        _tickHandlers.AddRange(_lootboxSlotHandlers.Value);
        foreach (var handler in _tickHandlers)
        {
            handler.CheckTimer();
        }
    }
}
