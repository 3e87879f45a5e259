using RingDuel.Engine.Composition;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Makes the market and the ads menu on first use (kept under the project's objects, over every scene) and shows
/// them. In a debug build the console's "Store" options open them and ask for the tutorial's coins.
/// </summary>
public sealed class StoreMenus : IStoreMenus, IInitializable
{
    private readonly DiContainer _container;
    private readonly IDebugConsoleHost _console;
    private readonly IBuyTutorialPackService _tutorialPack;
    private BaseMenuController? _market;
    private BaseMenuController? _ads;

    public StoreMenus(DiContainer container, IDebugConsoleHost console, IBuyTutorialPackService tutorialPack)
    {
        _container = container;
        _console = console;
        _tutorialPack = tutorialPack;
    }

    public void Initialize() => _console.WhenStarted(console => console.Register(
        new Engine.Debugging.DebugOptionSet("Store")
            .Button("Store", "ShowMarket", ShowMarket)
            .Button("Store", "ShowAdsMenu", ShowAdsMenu)
            .Button("Store", "TutorialCoins", () => _tutorialPack.BuyTutorialPack(new Wire.Resources.GameResourceDto(Wire.Resources.BaseResourceType.COINS, 0, 0), null))));

    public void ShowMarket() => Show(ref _market, MarketTemplates.MenuKey);

    public void ShowAdsMenu() => Show(ref _ads, AdsMenuTemplates.MenuKey);

    private void Show(ref BaseMenuController? menu, string key)
    {
        if (menu is null || menu.IsDestroyed)
        {
            menu = _container.InstantiateTemplate<BaseMenuController>(key);
        }

        menu.Show();
    }
}
