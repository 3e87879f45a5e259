/*
 * Drives the speed-up offer for one unlocking box. Configure supplies the box and its slot handler
 * and must run before the popup is shown; BeforeShow then fills the labels and subscribes to the
 * coin balance, the countdown and the status. An ad leaves the popup up, while buying, going back
 * or the end of the countdown closes it, and _isClosing lets the first of those three win. The
 * handler does the server work; the popup only asks it to and reports to analytics.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Visual;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Popups;

/// <summary>
/// Offers to speed up an unlocking box: a rewarded ad takes hours off its countdown, or coins open it at once. The
/// coin price is one whole number, shown, required and charged alike; a box the store does not price has no coin
/// offer. The popup closes and opens the box when the countdown ends while it is up.
/// </summary>
public sealed class LootboxSpeedUpPopup : BasePopup
{
    public const string MenuShowEvent = "menu_show";
    public const string AccelerationEvent = "acceleration_lootbox";

    public static readonly Color ActiveBuyColor = new(1f, 1f, 1f, 1f);
    public static readonly Color InactiveBuyColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Label? _lootBoxName;
    public Image? _lootBoxImage;
    public Label? _adButtonText;
    public Label? _buyButtonText;
    public Button? _adButton;
    public Button? _buyButton;
    public Image? _buyButtonImage;
    public Button? _backButton;
    public Label? _timer;
    public VisualController? _visualController;

    /// <summary>
    /// Holds the coin, countdown and status subscriptions of one showing. BeforeHide disposes it,
    /// and a disposed CompositeDisposable disposes whatever is added later, so Configure has to
    /// supply a new one.
    /// </summary>
    private CompositeDisposable _compositeDisposable = new();
    private LootBoxControlWrapper? _lootBoxControlWrapper;
    private StoreSlotDto? _slot;
    private ILootboxSlotHandler _slotHandler = null!;
    private IMonetizationController _monetizationController = null!;
    private IGameResourceWarehouseService _resourceWarehouseService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private ILog _log = null!;
    private string? _adFormat;
    private string? _buyFormat;
    /// <summary>
    /// Starts at -1, which no countdown reaches, so that even a first value of 0 seconds is written
    /// to the label.
    /// </summary>
    private long _shownSeconds = -1;
    /// <summary>
    /// Set by whichever of buying, closing or the countdown's end comes first; the other two then
    /// do nothing.
    /// </summary>
    private bool _isClosing;

    public override Button? BackButton => _backButton;

    /// <summary>The coins the offer asks; none when the store does not price the box.</summary>
    public int? Price => _slot is null ? null : LootboxPrice.CoinOpenPrice(_slot);

    public void Construct(IMonetizationController monetizationController, IGameResourceWarehouseService resourceWarehouseService, IAnalyticsManager analyticsManager, ILog log)
    {
        _monetizationController = monetizationController;
        _resourceWarehouseService = resourceWarehouseService;
        _analyticsManager = analyticsManager;
        _log = log;
    }

    public void Configure(LootBoxControlWrapper? lootBoxControlWrapper, StoreSlotDto? slot, ILootboxSlotHandler slotHandler)
    {
        _compositeDisposable = new CompositeDisposable();
        _lootBoxControlWrapper = lootBoxControlWrapper;
        _slot = slot;
        // The handler is required because BeforeShow subscribes to it at once; the wrapper and the
        // slot may be null.
        _slotHandler = slotHandler ?? throw new ArgumentNullException(nameof(slotHandler));
    }

    protected override async Task BeforeShow(bool isImmediately)
    {
        LootboxPopupLook.Apply(_lootBoxName, _lootBoxImage, _lootBoxControlWrapper, _slot);
        if (_adButtonText is not null)
        {
            // The label's own text is the format template. It is kept on first use because the
            // next line overwrites it: once "{0}h" has become "3h", a later showing would have no
            // placeholder left to fill.
            _adFormat ??= _adButtonText.Text;
            _adButtonText.Text = string.Format(CultureInfo.InvariantCulture, _adFormat, _lootBoxControlWrapper?.SkipHoursCountByWatchingAd ?? 0);
        }

        if (Price is { } price)
        {
            if (_buyButtonText is not null)
            {
                _buyFormat ??= _buyButtonText.Text;
                _buyButtonText.Text = string.Format(CultureInfo.InvariantCulture, _buyFormat, price);
            }

            IDisposable? coins = null;
            // The button follows the balance while the popup is up. With a price of 50, a balance
            // of 50 enables it and 49 greys it out.
            _resourceWarehouseService.TryGetAndSubscribeOnGameResource(
                new ResourceDefinition(BaseResourceType.COINS, 0), ref coins, amount => SetBuyActive(price <= amount));
            _compositeDisposable.Add(coins!);
        }
        else
        {
            _buyButton?.SceneObject.SetActive(false);
        }

        // LootboxSlotHandler backs both streams with reactive properties, so the current time and
        // status arrive on subscribing, before the show animation starts.
        _slotHandler.EndTimerObservable.Subscribe(this, static (left, self) => self.ShowTimeLeft(left)).AddTo(_compositeDisposable);
        _slotHandler.CurrentStatus.Subscribe(this, static (status, self) => self.OnStatus(status)).AddTo(_compositeDisposable);

        // The ad click has no Take(1), unlike the other two, because the popup stays open after an
        // ad and another may be watched.
        _adButton?.OnClick.Subscribe(this, static (_, self) => self.WatchAd()).AddTo(LifetimeOwner);
        _buyButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Buy()).AddTo(LifetimeOwner);
        _backButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Close()).AddTo(LifetimeOwner);

        await Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
        // Sent after the await, so the event is reported once the show animation has finished.
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, MenuShowEvent, new Dictionary<string, object>
        {
            ["menu_type"] = "LOOTBOX_SLOT",
            ["lootbox_type"] = RankName,
        });
    }

    protected override async Task BeforeHide(bool isImmediately)
    {
        _compositeDisposable.Dispose();
        await Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));
    }

    private string RankName => LootBoxKeys.AnalyticsName(_lootBoxControlWrapper?.LootBoxType ?? _slotHandler.LootBoxType);

    /// <summary>
    /// Button subscriptions live as long as the back button's scene object, or the popup's own when
    /// there is no back button.
    /// </summary>
    private Engine.Scenes.SceneObject LifetimeOwner => (_backButton ?? (Engine.Scenes.Behaviour)this).SceneObject;

    private void ShowTimeLeft(TimeSpan left)
    {
        // The handler publishes the time left on every frame. Cutting it to whole seconds means
        // 59.9 and 59.1 both give 59, so the text is rebuilt once a second.
        var seconds = (long)left.TotalSeconds;
        if (_timer is null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _timer.Text = CountdownText.Format(left);
    }

    private void OnStatus(LootBoxStatus status)
    {
        // Without the closing check, a box that turns OPENED while a purchase is already closing
        // the popup would be asked to open a second time.
        if (status != LootBoxStatus.OPENED || _isClosing)
        {
            return;
        }

        _isClosing = true;
        Hide(false).Forget(_log);
        _slotHandler.OpenLootBox();
    }

    private void SetBuyActive(bool isActive)
    {
        if (_buyButtonImage is not null)
        {
            _buyButtonImage.Color = isActive ? ActiveBuyColor : InactiveBuyColor;
        }

        if (_buyButton is not null)
        {
            _buyButton.IsEnabledButton = isActive;
        }
    }

    private void WatchAd()
    {
        var hours = _lootBoxControlWrapper?.SkipHoursCountByWatchingAd ?? 0;
        // Nothing is skipped unless the callback reports the ad as watched. The countdown then
        // moves when the server's answer reaches the handler, not here.
        _monetizationController.ShowRewardedVideo(
            watched =>
            {
                if (watched)
                {
                    _slotHandler.SkipHours(hours);
                }
            },
            false);
        SendAcceleration("ads");
    }

    private void Buy()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        Hide(false).Forget(_log);
        // The handler works out the price again from the store slot it gave this popup, so the
        // amount charged equals the amount shown.
        _slotHandler.OpenLootBoxForResource();
        SendAcceleration("coin");
    }

    private void Close()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        Hide(false).Forget(_log);
    }

    private void SendAcceleration(string acceleration) =>
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, AccelerationEvent, new Dictionary<string, object>
        {
            ["acceleration"] = acceleration,
            ["lootbox_type"] = RankName,
        });

    private Task Play(string state, bool isImmediately) =>
        _visualController is null ? Task.CompletedTask : _visualController.PlayState(state, isImmediately);
}
