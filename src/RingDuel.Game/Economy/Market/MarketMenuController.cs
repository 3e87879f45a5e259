using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Ui;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Market;

/// <summary>
/// The market: the store's packs that sell lootboxes or boosters, in descending name order, laid out once at the
/// first show (a show whose fetch a hide cut short or that failed fetches again). The line under the packs says
/// when the packs could not be fetched, how the last purchase ended, and why when nothing was bought.
/// </summary>
public sealed class MarketMenuController : BaseMenuController, IMarketController
{
    internal Transform viewPacksTranform = null!;
    internal Label statusText = null!;
    internal Button backButton = null!;
    internal Button freeCoinsButton = null!;

    /// <summary>What the line under the packs says when they could not be fetched.</summary>
    public const string PacksFailedText = "The market's shelves didn't load. Pop back in a moment!";

    private readonly List<StorePackController> _storePacks = [];
    private IStorePackProvider _storePackProvider = null!;
    private IStoreService _storeService = null!;
    private ICraftProgressAdapter _craftProgress = null!;
    private ILog _log = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _tempPrepared;
    private bool _packsPrepared;

    public IReadOnlyList<StorePackController> StorePacks => _storePacks;

    public bool PacksPrepared => _packsPrepared;

    public string Status => statusText.Text;

    public void Construct(
        IStoreService storeService,
        IStorePackProvider storePackProvider,
        ICraftProgressAdapter craftProgress,
        ICoinMarketHandler coinMarketHandler,
        LazyResolve<IMenuSwitchService> menuSwitchService,
        IStoreMenus storeMenus,
        ILog log)
    {
        _storeService = storeService;
        _storePackProvider = storePackProvider;
        _craftProgress = craftProgress;
        _log = log;
        statusText.Text = string.Empty;
        coinMarketHandler.OnPurchaseFinished.Subscribe(this, static (outcome, self) =>
            self.statusText.Text = outcome.Refusal ?? $"You bought {outcome.Slot.name}!").AddTo(this);
        // The market is the main scene's store menu: back leads to the main menu through the scene's switch.
        backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.Value.SwitchMenu(MenuType.MAIN)).AddTo(this);
        freeCoinsButton.OnClick.Subscribe(storeMenus, static (_, menus) => menus.ShowAdsMenu()).AddTo(this);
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

    public void PushStorePack(StorePackController storePackController)
    {
        ArgumentNullException.ThrowIfNull(storePackController);
        storePackController.Transform.SetParent(viewPacksTranform, keepWorldPosition: true);
        storePackController.SetContentView(viewPacksTranform);
        _storePacks.Add(storePackController);
    }

    public void Clear()
    {
    }

    /// <summary>The packs the market shows, in the order it lays them out.</summary>
    public static List<StorePackDto> ShownPacks(IEnumerable<StorePackDto> packs) =>
        packs.OrderByDescending(pack => pack.name, StringComparer.CurrentCulture)
            .Where(pack => pack.slots?.Exists(slot => slot.resourceCode is BaseResourceType.LOOTBOX or BaseResourceType.BOOSTER) == true)
            .ToList();

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
    }

    private async Task Load()
    {
        if (_tempPrepared)
        {
            return;
        }

        _tempPrepared = true;
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        var token = _cancellationTokenSource.Token;

        // The recommendation marks read the collected rings, which must come from the server first.
        var craft = _craftProgress.PrepareCraftProgress();
        var packs = await _storeService.GetStorePacksAsync(token);
        if (packs is null)
        {
            // Cut short by a hide or failed: the next show fetches again.
            _tempPrepared = false;
            if (!token.IsCancellationRequested)
            {
                statusText.Text = PacksFailedText;
            }

            return;
        }

        if (statusText.Text == PacksFailedText)
        {
            statusText.Text = string.Empty;
        }

        if (!await craft)
        {
            _log.Warning("The market shows no recommendations: the collected rings could not be loaded");
        }

        foreach (var pack in ShownPacks(packs))
        {
            PushStorePack(await _storePackProvider.ProvideStorePack(pack));
        }

        _packsPrepared = true;
    }
}
