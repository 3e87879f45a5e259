/*
 * Shows one ring with complete cards and runs its purchase, unlock and info actions. SetItem fills
 * the view and subscribes to two warehouse balances, the ring's stock and the coins; their
 * callbacks alone redraw the count and switch the buy button. A tap on buy goes through
 * BuyResources to the REST service and comes back in Bought or Refused, and Bought only writes the
 * answered balances to the warehouse. Construct has to run before SetItem, and SetItem before a
 * tap, because the tap handlers read the ring and the offer it stored.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Craft;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Craft;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Craft;

/// <summary>
/// A ring whose cards are complete: its stock, sold in packs of ten for coins, and, until the ring is collected, the
/// unlock. The server prices and charges a purchase; the cell shows the balances it answers. One purchase at a time:
/// a tap while one is on its way does nothing.
/// </summary>
public sealed class CraftCell : Behaviour
{
    /// <summary>
    /// The pack size enters the shown price, the coin check and the requested amount, so these
    /// three have to keep using the same constant. The offer's cost is per ring: a cost of 30 makes
    /// a pack 300 coins.
    /// </summary>
    public const int TEMP_AMMOUNT = 10;

    public string _craftInfoController = CraftTemplates.InfoKey;
    public RingPumpingViewController _ringPumpingViewController = null!;
    public Button _infoButton = null!;
    public Button _buyButton = null!;
    public Button _unlockButton = null!;
    public Image _buyButtonFace = null!;
    public Image _image = null!;
    public Label _questionMark = null!;
    public Label _name = null!;
    public Label _priceText = null!;
    public Label _countText = null!;
    public Label _unlockCardsCountText = null!;
    public Image _countImage = null!;
    public Image _countZeroImage = null!;
    public Image? _infinitiImage;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private RingInfo _ringInfo = null!;
    private GameResourceStoreDto? _dto;
    private CompositeDisposable _disposables = new();
    /// <summary>
    /// The last coin balance reported by the warehouse. It is 0 until the first callback, which
    /// makes BuyResources turn down a pack that costs anything.
    /// </summary>
    private int _coinsCount;
    private bool _purchaseInFlight;
    private IGameResourceWarehouseService _resourceWarehouseService = null!;
    private IRestService _restService = null!;
    private IUserInfoService _userInfoService = null!;
    private IUnlockCraftService _unlockCraftService = null!;
    private CraftMenuController _craftMenuController = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private DiContainer _container = null!;
    private ILog _log = null!;

    public bool PurchaseInFlight => _purchaseInFlight;

    public void Construct(
        IGameResourceWarehouseService resourceWarehouseService,
        IRestService restService,
        IUserInfoService userInfoService,
        CraftMenuController craftMenuController,
        IAnalyticsManager analyticsManager,
        DiContainer container,
        ILog log)
    {
        _resourceWarehouseService = resourceWarehouseService;
        _restService = restService;
        _userInfoService = userInfoService;
        _craftMenuController = craftMenuController;
        _unlockCraftService = craftMenuController.UnlockCraftService;
        _analyticsManager = analyticsManager;
        _container = container;
        _log = log;
    }

    public void SetItem(RingInfo item, GameResourceStoreDto? dto, int cardAmount, bool showUnlock)
    {
        ArgumentNullException.ThrowIfNull(item);
        _ringInfo = item;
        _dto = dto;
        _name.Text = item.title;
        // A null sprite means there is no picture for the ring; the image is then switched off and
        // the question mark takes its place.
        _image.Sprite = RingPicture.Of(item, _image.RectTransform.SizeDelta.X);
        _image.Color = RingPicture.ColorOf(item.ringType);
        _image.Enabled = _image.Sprite is not null;
        _questionMark.Enabled = _image.Sprite is null;
        // A missing offer counts as cost 0, and cost 0 hides the buy button.
        var cost = dto?.cost ?? 0;
        _priceText.Text = (TEMP_AMMOUNT * cost).ToString(CultureInfo.InvariantCulture);
        _ringPumpingViewController.SetupView(item.ringType);
        _buyButton.SceneObject.SetActive(cost != 0);
        _unlockButton.SceneObject.SetActive(showUnlock);
        if (showUnlock)
        {
            // Both numbers are the required amount, because this cell stands for a finished set: a
            // ring that needs 20 cards reads "20/20".
            _unlockCardsCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cardAmount, cardAmount);
        }

        SubscribeCount();
    }

    public void BuyResources()
    {
        // An exact balance is enough: at a cost of 30 per ring, 300 coins pass and 299 return
        // without a request.
        if (_dto is not { } dto || _coinsCount < TEMP_AMMOUNT * dto.cost)
        {
            return;
        }

        if (_purchaseInFlight)
        {
            _log.Info($"A purchase of the {_ringInfo.ringType} ring is already on its way; this tap is ignored.");
            return;
        }

        // Set before sending, so that an answer arriving inside the call can clear it; set
        // afterwards, it would stay true and block later purchases. Bought and Refused are the two
        // places that clear it.
        _purchaseInFlight = true;
        var body = new BuyResourceDto { resourceCode = (int)dto.type, sybType = dto.subType, amount = TEMP_AMMOUNT, userId = _userInfoService.UserId };
        _restService.SendBuyRings(purchase =>
        {
            purchase.Data = RestJson.ToPlainJson(body);
            purchase.OnRequestSuccess += Bought;
            purchase.Refused += Refused;
        });
    }

    public void Unlock()
    {
        // Disabled before the request, so a second tap cannot start another unlock while the first
        // has no outcome yet.
        _unlockButton.IsEnabledButton = false;
        // The service's two streams report rings by type, so this value picks out the outcome of
        // this cell's ring; the first match ends the subscription.
        var ringType = _ringInfo.ringType;

        // Done once stored: the button goes; an unlock never stored gives the button back for another try.
        _unlockCraftService.OnRingUnlocked.Select(static type => (Type: type, Stored: true))
            .Merge(_unlockCraftService.OnRingNotStored.Select(static type => (Type: type, Stored: false)))
            .Where(ringType, static (outcome, type) => outcome.Type == type)
            .Take(1)
            .Subscribe(this, static (outcome, self) =>
            {
                if (outcome.Stored)
                {
                    self._unlockButton.SceneObject.SetActive(false);
                }
                else
                {
                    self._unlockButton.IsEnabledButton = true;
                }
            })
            .AddTo(SceneObject);
        // Comes after the subscription, because an outcome raised during this call would otherwise
        // be missed and the button would stay disabled.
        _unlockCraftService.UnlockRing(_ringInfo);
    }

    public void ShowInfo()
    {
        // The panel is created under the menu's transform, not the cell's, so it does not depend
        // on the cell's place in the layout. Each tap creates a new one.
        var panel = _container.InstantiateTemplate<CraftInfoController>(_craftInfoController, _craftMenuController.Transform);
        // Passing the required amount as the collected count makes the panel hide its card
        // section: with 20 needed, its test 20 < 20 is false.
        panel.SetItem(_ringInfo, _dto, _dto?.cardAmount ?? 0);
        CraftInfoController.SendShown(_analyticsManager, _ringInfo.ringType);
    }

    /// <summary>
    /// The buttons are wired once here and not in SetItem; otherwise refilling the cell would stack
    /// handlers, and one tap would run its action several times.
    /// </summary>
    protected override void Start()
    {
        _infoButton.OnClick.Subscribe(this, static (_, self) => self.ShowInfo()).AddTo(SceneObject);
        _buyButton.OnClick.Subscribe(this, static (_, self) => self.BuyResources()).AddTo(SceneObject);
        _unlockButton.OnClick.Subscribe(this, static (_, self) => self.Unlock()).AddTo(SceneObject);
    }

    /// <summary>
    /// Covers the warehouse subscriptions; the button subscriptions are tied to the scene object
    /// instead.
    /// </summary>
    protected override void OnDestroy() => _disposables.Dispose();

    private void SubscribeCount()
    {
        // The old subscriptions go first, so a refilled cell no longer hears the previous ring's
        // stock. A new container is needed because a disposed CompositeDisposable disposes at once
        // whatever is added to it.
        _disposables.Dispose();
        _disposables = new CompositeDisposable();
        _infinitiImage?.SceneObject.SetActive(false);
        if (_dto is not { } dto)
        {
            return;
        }

        IDisposable? stock = null;
        _resourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(dto.type, dto.subType), ref stock, ShowCount);
        IDisposable? coins = null;
        _resourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref coins, CoinsChanged);
        _disposables.Add(stock!);
        _disposables.Add(coins!);
    }

    private void ShowCount(int amount)
    {
        _countText.Text = amount.ToString(CultureInfo.InvariantCulture);
        _countImage.Enabled = amount > 0;
        // Derived from the other image, so exactly one of the two is enabled; an amount of zero or
        // less shows the zero image.
        _countZeroImage.Enabled = !_countImage.Enabled;
    }

    private void CoinsChanged(int coins)
    {
        _coinsCount = coins;
        // Runs on each reported coin change, so the button follows coins earned or spent elsewhere
        // in the game too, without another SetItem.
        SetButtonActivity(coins >= TEMP_AMMOUNT * (_dto?.cost ?? 0));
    }

    private void SetButtonActivity(bool active)
    {
        // The colour is only the look; IsEnabledButton is what stops the button from accepting a
        // press.
        _buyButtonFace.Color = active ? Color.White : Grey;
        _buyButton.IsEnabledButton = active;
    }

    // The answer holds the balances the server left: they replace what the warehouse had.
    private void Bought(List<GameResourceDto> balances)
    {
        // Cleared before the balances are stored, so an exception while storing them does not
        // leave the cell ignoring later taps.
        _purchaseInFlight = false;
        _log.Info("BUY! " + string.Join(", ", balances.Select(b => $"{b.type} {b.subType}: {b.amount}")));
        foreach (var balance in balances)
        {
            _resourceWarehouseService.ReplaceAmountOfResource(balance);
        }
    }

    /// <summary>
    /// There is nothing to roll back, because BuyResources takes no coins locally while the request
    /// is on its way.
    /// </summary>
    private void Refused(long status)
    {
        _purchaseInFlight = false;
        _log.Warning($"The server refused the purchase of the {_ringInfo.ringType} ring (status {status}); nothing changed.");
    }
}
