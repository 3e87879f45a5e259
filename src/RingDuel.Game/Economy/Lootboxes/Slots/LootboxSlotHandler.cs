/*
 * Runs one box from waiting through counting down to opened. The container constructs it, Prepare
 * gives it the box and its store slot, and LootboxService then calls CheckTimer on each frame,
 * which publishes the time left or turns the status to OPENED. Activate starts the countdown,
 * SkipHours shortens it, and both opening methods meet in Open, which talks to the server through
 * the opening popup. Popups and views follow the box through its reactive status and countdown,
 * and learn from OnDestroy that it is gone.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Economy.Lootboxes.Popups;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes.Slots;

/// <summary>
/// One box in one slot. The server's opening time is an instant; the countdown is that instant minus the current
/// UTC time, so it reads the same in every time zone. An opening that the server refuses or never answers leaves
/// the box in its slot (the slots are fetched again); only an opening that brought the contents forgets it.
/// </summary>
public sealed class LootboxSlotHandler : ILootboxSlotHandler, ILootboxSlotHandlerWritable, IDisposable
{
    public const string ActivateEvent = "activate_lootbox";

    /// <summary>
    /// Fired by ForgetSelf, when the box has been opened or a refresh replaces the handler.
    /// </summary>
    private readonly Subject<Unit> _onDestroy = new();
    private readonly ReactiveProperty<TimeSpan> _timeSpanReactive = new(TimeSpan.Zero);
    private readonly ReactiveProperty<LootBoxStatus> _currentStatus = new(LootBoxStatus.NONE);

    private IOpenLootBoxService _openLootBoxService = null!;
    private ILootboxService _lootboxService = null!;
    private ILootBoxControlAssetProvider _lootBoxControlAssetProvider = null!;
    private DiContainer _container = null!;
    private IGuiManager _guiManager = null!;
    private IRestService _restService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private TimeProvider _clock = null!;
    private ILog _log = null!;

    private LootBoxDto _lootBoxDto = null!;
    private StoreSlotDto? _storeSlotDto;
    private LootBoxControlWrapper? _lootBoxControlWrapper;
    /// <summary>
    /// The wait for the activation answer; a new activation or Dispose ends it.
    /// </summary>
    private IDisposable? _disposable;
    /// <summary>
    /// True from the start of an opening until its outcome is known, so that one box is not
    /// requested twice at the same time.
    /// </summary>
    private bool _isOpening;

    /// <summary>
    /// Reads the box, so it can be used only after Prepare.
    /// </summary>
    public LootBoxType LootBoxType => (LootBoxType)_lootBoxDto.lootBoxType;

    public Observable<Unit> OnDestroy => _onDestroy;

    public Observable<TimeSpan> EndTimerObservable => _timeSpanReactive;

    public ReadOnlyReactiveProperty<LootBoxStatus> CurrentStatus => _currentStatus;

    public LootBoxDto LootBox => _lootBoxDto;

    /// <summary>The store slot that prices the box's rank; none when the store sells no such box.</summary>
    public StoreSlotDto? StoreSlot => _storeSlotDto;

    public LootBoxControlWrapper? Wrapper => _lootBoxControlWrapper;

    public void Construct(
        IOpenLootBoxService openLootBoxService,
        ILootboxService lootboxService,
        ILootBoxControlAssetProvider lootBoxControlAssetProvider,
        DiContainer container,
        IGuiManager guiManager,
        IRestService restService,
        IAnalyticsManager analyticsManager,
        TimeProvider clock,
        ILog log)
    {
        _openLootBoxService = openLootBoxService;
        _lootboxService = lootboxService;
        _lootBoxControlAssetProvider = lootBoxControlAssetProvider;
        _container = container;
        _guiManager = guiManager;
        _restService = restService;
        _analyticsManager = analyticsManager;
        _clock = clock;
        _log = log;
    }

    public void Prepare(LootBoxDto lootBoxDto, StoreSlotDto? storeSlotDto)
    {
        _lootBoxDto = lootBoxDto ?? throw new ArgumentNullException(nameof(lootBoxDto));
        _storeSlotDto = storeSlotDto;
        // Has to follow the assignment of the box, since LootBoxType is read from it.
        _lootBoxControlWrapper = LootBoxControlAssetProvider.Find(_lootBoxControlAssetProvider, LootBoxType);
        // A box sent without a status counts as NONE, which gives the next line a value to
        // publish.
        _lootBoxDto.lootBoxStatus ??= LootBoxStatus.NONE;
        _currentStatus.OnNext(_lootBoxDto.lootBoxStatus.Value);
        if (_lootBoxDto.openingDateTime is { } openingTime)
        {
            var now = _clock.GetUtcNow();
            // A passed opening time overrides the status the server sent. With an opening time of
            // 12:00:00, a clock at 12:00:01 gives OPENED, and one at 11:58:30 publishes 1 minute
            // 30 seconds. At exactly 12:00:00 the countdown shows zero, and an active box opens on
            // a later tick.
            if (openingTime < now)
            {
                _currentStatus.OnNext(LootBoxStatus.OPENED);
            }
            else
            {
                _timeSpanReactive.OnNext(openingTime - now);
            }
        }
    }

    public void CheckTimer()
    {
        // Once the status has become OPENED this check stops further work, so the change is
        // published once and the countdown no longer moves.
        if (_currentStatus.Value != LootBoxStatus.ACTIVE || _lootBoxDto.openingDateTime is not { } openingTime)
        {
            return;
        }

        var now = _clock.GetUtcNow();
        if (openingTime < now)
        {
            _currentStatus.OnNext(LootBoxStatus.OPENED);
        }
        else
        {
            _timeSpanReactive.OnNext(openingTime - now);
        }
    }

    public void OpenLootBox() => Open(null).Forget(_log);

    public void OpenLootBoxForResource()
    {
        if (_storeSlotDto is null)
        {
            _log.Warning($"Box {_lootBoxDto.id} has no store price and cannot be opened for coins");
            return;
        }

        // A price makes Open send the paid request instead of the plain one.
        Open(LootboxPrice.CoinOpenPrice(_storeSlotDto)).Forget(_log);
    }

    public void OpenSpeedUpPopup() => ShowSpeedUpPopup().Forget(_log);

    public void Activate()
    {
        // Only one box may count down at a time. The check covers all the slots, so this box being
        // active already also leads to the popup.
        if (_lootboxService.IsAnyActiveSlots)
        {
            ShowActivatePopup().Forget(_log);
            return;
        }

        _disposable?.Dispose();
        _restService.ActivateLootBox(activate =>
        {
            activate.AddBody(new ActivateLootBoxDto { lootBoxId = _lootBoxDto.id });
            _disposable = activate.OnSuccess.SubscribeOnce(OnActivated);
        });
    }

    public void SkipHours(int hours)
    {
        _restService.SpeedUpLootBox(speedUp =>
        {
            speedUp.AddBody(new ActivateLootBoxDto { lootBoxId = _lootBoxDto.id });
            speedUp.OnRequestSuccess += OnSpedUp;
        });
    }

    public void ForgetSelf() => _onDestroy.OnNext(Unit.Default);

    public void Dispose()
    {
        _disposable?.Dispose();
        _onDestroy.Dispose();
        _timeSpanReactive.Dispose();
        _currentStatus.Dispose();
    }

    private void OnActivated(LootBoxDto? answer)
    {
        if (answer is null)
        {
            _log.Warning($"The activation of box {_lootBoxDto.id} was answered with no box");
            return;
        }

        // The answered box replaces the old one before ACTIVE is published, because it carries the
        // opening time that CheckTimer counts towards.
        _lootBoxDto = answer;
        _currentStatus.OnNext(LootBoxStatus.ACTIVE);
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, ActivateEvent, new Dictionary<string, object>
        {
            ["lootbox_type"] = LootBoxKeys.AnalyticsName((LootBoxType)answer.lootBoxType),
        });
    }

    // The server answers the box with its shortened time; the countdown follows the server, not a local guess.
    private void OnSpedUp(string answer)
    {
        var box = RestJson.FromJson<LootBoxDto>(answer);
        // An answer without an opening time leaves the countdown as it was. Otherwise the next
        // CheckTimer picks the new time up: at 10:00, moving the opening from 15:00 to 11:00 takes
        // the countdown from five hours to one, and a time already past opens the box.
        if (box?.openingDateTime is { } openingTime)
        {
            _lootBoxDto.openingDateTime = openingTime;
        }
    }

    private async Task Open(int? price)
    {
        if (_isOpening)
        {
            return;
        }

        // Set before the first await, so a second call that arrives while the popup is loading
        // returns above.
        _isOpening = true;
        try
        {
            // The popup comes first because its controller is handed to the request and later
            // delivers the outcome awaited below.
            var popup = await _openLootBoxService.ShowLootBox(_lootBoxDto, false);
            if (price is { } coins)
            {
                _openLootBoxService.SendOpenLootBoxForResourceRequest(_lootBoxDto, coins, popup.OpenLootBoxController);
            }
            else
            {
                _openLootBoxService.SendOpenLootBoxRequest(_lootBoxDto, popup.OpenLootBoxController);
            }

            if (await popup.OpenLootBoxController.Outcome)
            {
                // The handler leaves the list before OnDestroy fires, so a subscriber that reads
                // the list in response no longer finds it.
                _lootboxService.Forget(this);
                ForgetSelf();
            }
            else
            {
                // The refresh replaces every handler, this one included, with what the server now
                // holds.
                _lootboxService.RefreshLootboxSlotsInfo();
            }
        }
        finally
        {
            // Reset in finally so that a failed popup or request does not block later attempts;
            // the exception itself goes to the log through Forget.
            _isOpening = false;
        }
    }

    private async Task ShowSpeedUpPopup()
    {
        var popup = await _guiManager.Popups.Get<LootboxSpeedUpPopup>(PopupType.LootBoxSpeedUpPopup, _container, CancellationToken.None)
            ?? throw new InvalidOperationException("The speed-up popup could not be made.");
        // Configure must precede Show, which reads the handler and subscribes to it.
        popup.Configure(_lootBoxControlWrapper, _storeSlotDto, this);
        popup.Show(false).Forget(_log);
    }

    private async Task ShowActivatePopup()
    {
        var popup = await _guiManager.Popups.Get<ActivateLootboxPopup>(PopupType.ActivateLootBoxPopup, _container, CancellationToken.None)
            ?? throw new InvalidOperationException("The activation popup could not be made.");
        popup.Configure(_lootBoxControlWrapper, _storeSlotDto);
        popup.Show(false).Forget(_log);
    }
}
