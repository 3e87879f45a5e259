/*
 * Drives the ads menu around one flag, _tempPrepared, and one cancellation source. Show starts
 * Load, which fetches the packs and has the factory build the cards; a successful purchase starts
 * RefreshStatuses, which fetches again and updates those cards. Both go through Fetch, so the
 * later fetch cancels the earlier, and Hide cancels either. Construct has to run before the first
 * Show, as it sets the services Load uses.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Ui;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>
/// The ads menu: today's ad packs as cards, loaded at the first show and kept while current; after each purchase
/// the packs are fetched again and the cards updated in place, and the end of the midnight countdown loads a new
/// day's. A show whose load was cut short by a hide loads again next time.
/// </summary>
public sealed class AdsMenuController : BaseMenuController, IDisposable
{
    internal Transform viewPacksTranform = null!;
    internal Button? closeButton;

    private readonly CompositeDisposable _disposables = new();
    private AdsPacksController? _adsPacks;
    private IAdsPacksFactory _adsPacksFactory = null!;
    private IAdsPacksService _adsPacksService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private ILog _log = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    /// <summary>
    /// True from the start of a load for as long as its cards count as current, which makes Load
    /// return at once; false makes the next show rebuild the list.
    /// </summary>
    private bool _tempPrepared;

    public AdsPacksController? Cards => _adsPacks;

    public void Construct(IAdsPacksFactory adsPacksFactory, IAdsPacksService adsPacksService, IBuyAdsPackService buyAdsPackService, IAnalyticsManager analyticsManager, ILog log)
    {
        _adsPacksFactory = adsPacksFactory;
        _adsPacksService = adsPacksService;
        _analyticsManager = analyticsManager;
        _log = log;
        buyAdsPackService.OnBuyPackResponse.Where(static bought => bought)
            .Subscribe(this, static (_, self) => self.RefreshStatuses().Forget(self._log)).AddTo(_disposables);
        closeButton?.OnClick.Subscribe(this, static (_, self) => self.Hide()).AddTo(this);
    }

    public override void Show()
    {
        base.Show();
        Load().Forget(_log);
    }

    public override void Hide()
    {
        _cancellationTokenSource?.Cancel();
        base.Hide();
    }

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        _disposables.Dispose();
        _cancellationTokenSource?.Dispose();
        // Nulled so that Dispose can run twice, from its owner and from OnDestroy, without
        // cancelling a disposed source.
        _cancellationTokenSource = null;
    }

    protected override void OnDestroy() => Dispose();

    private async Task Load()
    {
        if (_tempPrepared)
        {
            return;
        }

        // Set before the await, so a second show during the fetch does not start another load.
        _tempPrepared = true;
        if (_adsPacks is not null)
        {
            _adsPacks.SceneObject.Destroy();
            _adsPacks = null;
        }

        var packs = await Fetch();
        if (packs is not null)
        {
            _adsPacks = _adsPacksFactory.CreateAdsPacks(packs);
            _adsPacks.Transform.SetParent(viewPacksTranform, keepWorldPosition: true);
            _adsPacks.OnNewDayPacks.Subscribe(this, static (_, self) =>
            {
                // Cleared first, or the Load started by Show would return early and keep the old
                // day's cards.
                self._tempPrepared = false;
                self.Show();
            }).AddTo(_disposables);
        }

        // Sent also when no packs came, but not when Load returned early with its cards still
        // current.
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, "menu_show", new() { ["menu_type"] = "ADS_MENU" });
    }

    private async Task<List<AdsPackDto>?> Fetch()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        var token = _cancellationTokenSource.Token;
        var packs = await _adsPacksService.GetAdsPacksAsync(token);

        // Without packs the next show loads again, also when a hide cut this load short.
        if (packs is null)
        {
            _tempPrepared = false;
        }

        return packs;
    }

    private async Task RefreshStatuses()
    {
        // Stays false if the fetch fails or there are no cards, so the next show builds the list
        // anew instead of keeping old statuses.
        _tempPrepared = false;
        var packs = await Fetch();
        if (packs is null || _adsPacks is null)
        {
            return;
        }

        foreach (var missing in _adsPacks.RefreshPackStatuses(packs))
        {
            _log.Warning($"Ad pack {missing} is not in the refreshed list; its card keeps its last status");
        }

        _tempPrepared = true;
    }
}
