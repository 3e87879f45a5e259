using RingDuel.Engine.Composition;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Tokens;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Server.Workers;
using RingDuel.Game.Ui;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Economy.Store;

/// <summary>
/// Makes the market and the ads menu on first use (kept under the project's objects, over every scene) and shows
/// them. In a debug build the console's "Store" options sign in as a new guest, open the menus and ask for the
/// tutorial's coins.
/// </summary>
public sealed class StoreMenus : IStoreMenus, IInitializable
{
    private readonly DiContainer _container;
    private readonly IDebugConsoleHost _console;
    private readonly IBuyTutorialPackService _tutorialPack;
    private readonly IRestService _restService;
    private readonly TokenStoreService _tokens;
    private readonly IUserInfoService _userInfo;
    private BaseMenuController? _market;
    private BaseMenuController? _ads;

    public StoreMenus(
        DiContainer container,
        IDebugConsoleHost console,
        IBuyTutorialPackService tutorialPack,
        IRestService restService,
        TokenStoreService tokens,
        IUserInfoService userInfo)
    {
        _container = container;
        _console = console;
        _tutorialPack = tutorialPack;
        _restService = restService;
        _tokens = tokens;
        _userInfo = userInfo;
    }

    public void Initialize() => _console.WhenStarted(console => console.Register(
        new Engine.Debugging.DebugOptionSet("Store")
            .Button("Store", "SignInAsNewGuest", SignInAsNewGuest)
            .Button("Store", "ShowMarket", ShowMarket)
            .Button("Store", "ShowAdsMenu", ShowAdsMenu)
            .Button("Store", "TutorialCoins", () => _tutorialPack.BuyTutorialPack(new Wire.Resources.GameResourceDto(Wire.Resources.BaseResourceType.COINS, 0, 0), null))));

    public void ShowMarket() => Show(ref _market, MarketTemplates.MenuKey);

    public void ShowAdsMenu() => Show(ref _ads, AdsMenuTemplates.MenuKey);

    // Until the game signs in by itself, a tester signs in here as a fresh guest: a new random name each time, never
    // stored, so the store has an account to sell to.
    private void SignInAsNewGuest() => _restService.Login(worker =>
    {
        var login = worker.Cast<LoginWorker>()!;
        login.AddBody(new RequestLoginDto { deviceId = "debug-guest-" + Guid.NewGuid().ToString("N"), platformName = "Linux" });
        login.LoginSuccess += answer =>
        {
            _tokens.Token = answer!.tokenDto;
            _userInfo.UserId.Value = answer.userId;
        };
    });

    private void Show(ref BaseMenuController? menu, string key)
    {
        if (menu is null || menu.IsDestroyed)
        {
            menu = _container.InstantiateTemplate<BaseMenuController>(key);
        }

        menu.Show();
    }
}
