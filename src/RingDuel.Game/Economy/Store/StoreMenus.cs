using RingDuel.Engine.Composition;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Opens the market (the main scene's store menu) and the ads menu, which is made on first use and kept under the
/// project's objects, over every scene. In a debug build the console's "Store" options open them and ask for the
/// tutorial's coins.
/// </summary>
public sealed class StoreMenus : IStoreMenus, IInitializable
{
    private readonly DiContainer _container;
    private readonly IDebugConsoleHost _console;
    private readonly IBuyTutorialPackService _tutorialPack;
    private readonly LazyResolve<IMenuSwitchService> _menuSwitchService;
    private BaseMenuController? _ads;

    public StoreMenus(DiContainer container, IDebugConsoleHost console, IBuyTutorialPackService tutorialPack, LazyResolve<IMenuSwitchService> menuSwitchService)
    {
        _container = container;
        _console = console;
        _tutorialPack = tutorialPack;
        _menuSwitchService = menuSwitchService;
    }

    public void Initialize() => _console.WhenStarted(console => console.Register(
        new Engine.Debugging.DebugOptionSet("Store")
            .Button("Store", "ShowMarket", ShowMarket)
            .Button("Store", "ShowAdsMenu", ShowAdsMenu)
            .Button("Store", "TutorialCoins", () => _tutorialPack.BuyTutorialPack(new Wire.Resources.GameResourceDto(Wire.Resources.BaseResourceType.COINS, 0, 0), null))));

    public void ShowMarket() => _menuSwitchService.Value.SwitchMenu(MenuType.STORE);

    public void ShowAdsMenu()
    {
        if (_ads is null || _ads.IsDestroyed)
        {
            _ads = _container.InstantiateTemplate<BaseMenuController>(AdsMenuTemplates.MenuKey);
        }

        _ads.Show();
    }
}
