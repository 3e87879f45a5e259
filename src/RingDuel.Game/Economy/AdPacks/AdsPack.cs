/*
 * Shows one ad pack as a card and turns its status into what can be tapped. Construct fills in the
 * name and picture, then CheckStatus sets the buttons, the clicks and the countdown from the
 * current pack; RefreshPackStatus swaps the pack and checks again. A tap goes through Ask to the
 * buying service, which calls CheckStatus to give the buttons back when the ad is not finished or
 * the claim is refused.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>One ad pack's card: its coins, a countdown while it waits, and the buttons that ask for it, enabled only
/// while the pack is available. A pack taken today is hidden.</summary>
public sealed class AdsPack : Behaviour
{
    internal Label packName = null!;
    internal Image packImage = null!;
    internal Button backgroundButton = null!;
    internal Button adsButton = null!;
    internal Image disabledAdsButtonImage = null!;
    internal Timer timer = null!;

    private AdsPackDto _adsPackDto = null!;
    private IBuyAdsPackService _buyAdsPackService = null!;
    private int _adsPackNumber;
    private CompositeDisposable _disposables = new();
    private IDisposable? _timerSubscription;

    public AdsPackDto AdsPackDto => _adsPackDto;

    public int AdsPackNumber => _adsPackNumber;

    public bool IsButtonEnabled => adsButton.IsEnabledButton;

    public void Construct(AdsPackDto adsPackDto, int packNumber, IBuyAdsPackService buyAdsPackService, AdsPrefabsContainer adsPrefabsContainer)
    {
        _adsPackDto = adsPackDto;
        _adsPackNumber = packNumber;
        _buyAdsPackService = buyAdsPackService;
        var amount = adsPackDto.resourceDefinition.amount;
        packName.Text = string.Format(CultureInfo.InvariantCulture, "{0} coins", amount);
        foreach (var (coinsAmount, sprite) in adsPrefabsContainer.AdsCoinsSpritesContainer.SpritesByCoinsAmounts)
        {
            // The first entry with the amount decides, even if its sprite is null; the picture
            // from the template then stays.
            if (coinsAmount == amount)
            {
                if (sprite is not null)
                {
                    packImage.Sprite = sprite;
                }

                break;
            }
        }

        CheckStatus();
    }

    public void RefreshPackStatus(AdsPackDto adsPackDto)
    {
        _adsPackDto = adsPackDto;
        CheckStatus();
    }

    public void CheckStatus()
    {
        // Drops the earlier click subscriptions; otherwise each check would add another and one
        // tap would ask several times.
        _disposables.Dispose();
        _disposables = new CompositeDisposable();
        EnableButton(_adsPackDto.status == AdsPackStatus.IS_AVAILABLE);
        backgroundButton.OnClick.Subscribe(this, static (_, self) => self.Ask()).AddTo(_disposables);
        adsButton.OnClick.Subscribe(this, static (_, self) => self.Ask()).AddTo(_disposables);
        if (_adsPackDto.status == AdsPackStatus.IS_OPENED)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (_adsPackDto.status == AdsPackStatus.IS_TIMER && _adsPackDto.timer is { } until)
        {
            // One subscription for the card's life, however often its status is checked.
            _timerSubscription ??= timer.OnTimeOut.Subscribe(this, static (_, self) => self.EnableButton(true)).AddTo(this);
            // RunTimer gets UTC, and a time without a kind counts as local: at UTC+2 an
            // unspecified 12:00 becomes 10:00 UTC.
            timer.RunTimer(until.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(until, DateTimeKind.Local).ToUniversalTime() : until.ToUniversalTime(), false);
        }
        else
        {
            // Reached also by a waiting pack without a time, which stays disabled and shows no
            // countdown.
            timer.EnableTimer(false);
        }
    }

    public void EnableButton(bool value)
    {
        adsButton.IsEnabledButton = value;
        adsButton.SceneObject.SetActive(value);
        // Disabled but left active, since this node is also the card's white body.
        backgroundButton.IsEnabledButton = value;
        disabledAdsButtonImage.SceneObject.SetActive(!value);
    }

    protected override void OnDestroy() => _disposables.Dispose();

    private void Ask()
    {
        // Blocks a second tap while the ad and the claim run.
        EnableButton(false);
        _buyAdsPackService.WatchAds(this);
    }
}
