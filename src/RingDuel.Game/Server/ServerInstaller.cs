using ApplicationManagement;
using LoadingMenu.PrivacyPolicy;
using LoadingMenu.VersionCheck;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Game.Economy.Levels;

using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Maintenance;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.Tokens;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Server;

/// <summary>
/// The server client as single instances of the project container: settings, transport, executor, worker
/// factory and provider, facade, token store, lost-connection buffer, the player record with the user info,
/// the two start-up checks (the version first, then the privacy consent) and the start-up's login. The connection
/// checker is its own installer (<see cref="ConnectionChecker"/>), because it takes its place among the project's services.
/// The provider checks the settings when the container is composed, so a missing deployment or service
/// stops start-up with a clear error instead of failing at the first send.
/// </summary>
public sealed class ServerInstaller : Installer
{
    /// <summary>The content key of the special levels outside the level map.</summary>
    public const string ChoppedLevels = "Match/Levels/ChoppedLevelsContainer";

    private readonly ServerConnectionOptions _options;
    private readonly IHttpTransport? _transport;
    private readonly ServerReadiness _readiness;

    /// <param name="transport">What sends the requests; the sockets (through the options' handler) when not given.</param>
    /// <param name="readiness">When the server takes requests; at once when not given.</param>
    public ServerInstaller(ServerConnectionOptions options, IHttpTransport? transport = null, ServerReadiness? readiness = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _transport = transport;
        _readiness = readiness ?? ServerReadiness.Now;
    }

    /// <summary>The connection checker's binding, made where the project's services put it.</summary>
    public IInstaller ConnectionChecker { get; } = new ConnectionCheckerInstaller();

    public override void InstallBindings()
    {
        var container = Container;
        var settings = _options.BuildSettings();

        // Checked now, while the game is being put together, not at the first request.
        settings.Validate(_options.ServerType, EndpointTable.Entries.Select(entry => entry.UrlType));
        container.Bind<ServerConnectionOptions>().FromInstance(_options);
        container.Bind<ServerReadiness>().FromInstance(_readiness);
        container.BindInterfacesTo<ConnectionPopupsRegistration>().AsSingle();
        container.Bind<ServerSettings>().FromInstance(settings);
        container.Bind<ServerConsts>().FromInstance(_options.BuildConsts());
        container.Bind<INetworkReachability>().FromInstance(_options.ChooseReachability(settings));

        if (_transport is null)
        {
            var transport = new HttpTransport(container.Resolve<FrameLoop>().SynchronizationContext, container.Resolve<ILog>(), _options.HttpHandler)
            {
                Timeout = _options.RequestTimeout,
            };
            container.BindInterfacesAndSelfTo<HttpTransport>().FromInstance(transport);
        }
        else
        {
            _transport.Timeout = _options.RequestTimeout;
            container.Bind<IHttpTransport>().FromInstance(_transport);
        }
        container.Bind<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        container.Bind<ServerFetch>().AsSingle();
        container.BindInterfacesAndSelfTo<RestSender>().AsSingle();
        container.BindInterfacesAndSelfTo<RestExecutor>().AsSingle();
        container.Bind<IRestWorkerFactory>().To<RestWorkerFactory>().AsSingle();
        container.Bind<IRestWorkerProvider>().To<RestWorkerProvider>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<RestService>().AsSingle();
        container.BindInterfacesAndSelfTo<TokenStoreService>().AsSingle();
        container.BindInterfacesAndSelfTo<LoseInternetService>().AsSingle();
        container.BindInterfacesAndSelfTo<VersionCheckService>().AsSingle();
        container.Bind<ServerRepairNotice>().AsSingle();

        // The record is loaded by its initialize hook, which must come before the consent reads it.
        container.Bind<IStorageHandler>().To<StorageHandler>().AsSingle();
        container.BindInterfacesAndSelfTo<DataSaver>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayerDataProvider>().AsSingle();
        container.Bind<IProfileService>().To<ProfileService>().AsSingle();
        container.Bind<LoginNameStore>().AsSingle();
        container.BindInterfacesAndSelfTo<UserInfoService>().AsSingle();
        container.BindInterfacesAndSelfTo<FacebookService>().AsSingle();
        container.BindInterfacesTo<LeaderboardInfoService>().AsSingle();
        container.BindInterfacesTo<LeaderboardPersonalStatProvider>().AsSingle();
        container.Bind<AvatarDataContainer>().FromInstance(AvatarDataContainer.Load(container.Resolve<IAssetProvider>()));
        container.BindInterfacesTo<AvatarService>().AsSingle();
        container.Bind<MainMenuDataSettings>().FromInstance(MainMenuDataSettings.Default);
        container.BindInterfacesTo<MainMenuDataLoader>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<PrivacyService>().AsSingle();
        container.Bind<IStartUpLogin>().To<AccountStartUpLogin>().AsSingle();
        container.Bind<IPingMaintenanceService>().To<PingMaintenanceService>().AsSingle();
        container.Bind<PendingMatchResults>().AsSingle();
        container.BindInterfacesTo<ServerMatchReporter>().AsSingle();

        // The economy's server records: current amounts and the progress store with its adapters.
        container.BindInterfacesTo<ProvideCurrentResourcesService>().AsSingle();
        container.Bind<ProgressStoreSettings>().FromInstance(ProgressStoreSettings.Default);

        container.BindInterfacesTo<ProgressService>().AsSingle();
        container.Bind<ProgressSaveRetry>().AsSingle();
        container.BindInterfacesTo<CraftProgressAdapter>().AsSingle();
        container.BindInterfacesTo<LocationsOpenProgressAdapter>().AsSingle();
        container.BindInterfacesTo<QuestProgressAdapter>().AsSingle();
        container.Bind<IQuestFactory>().To<QuestFactory>().AsSingle();
        container.BindInterfacesTo<QuestService>().AsSingle();

        // The level progress: the level counts of the map and the player's results kept by the server.
        container.Bind<ILevelProgressService>().To<LevelProgressService>().AsSingle()
            .WithArguments(container.Resolve<IAssetProvider>().Load<SubLocationLevelsContainer>(ChoppedLevels));
        container.Bind<ILevelProgressLoader>().To<LevelProgressLoader>().AsSingle();

        // The store: its packs and the purchase handlers by money type.
        container.Bind<ICoinMarketHandler>().To<CoinMarketHandler>().AsSingle();
        container.Bind<IRealMoneyMarketHandler>().To<RealMoneyMarketHandler>().AsSingle();
        container.Bind<IStoreService>().To<StoreService>().AsSingle();
        container.Bind<IBuyTutorialPackService>().To<BuyTutorialPackService>().AsSingle();
        container.Bind<TimeProvider>().FromInstance(TimeProvider.System);
        var templates = container.Resolve<TemplateRegistry>();
        MarketTemplates.Register(templates);
        AdsMenuTemplates.Register(templates);
        container.Bind<MarketPrefabContainer>().FromInstance(new MarketPrefabContainer());
        container.Bind<IStoreSlotFactory>().To<StoreSlotFactory>().AsSingle();
        container.Bind<IStorePackProvider>().To<StorePackProvider>().AsSingle();

        // The ad coin packs and their menu's parts.
        container.Bind<AdsPrefabsContainer>().FromInstance(new AdsPrefabsContainer());
        container.Bind<IFlyCoinsFactory>().To<FlyCoinsFactory>().AsSingle();
        container.Bind<IAdsPackFactory>().To<AdsPackFactory>().AsSingle();
        container.Bind<IAdsPacksFactory>().To<AdsPacksFactory>().AsSingle();
        container.Bind<IAdsPacksService>().To<AdsPacksService>().AsSingle();
        container.Bind<IBuyAdsPackService>().To<BuyAdsPackService>().AsSingle();
        container.BindInterfacesTo<AdsAvailabilityService>().AsSingle();
        container.BindInterfacesTo<StoreMenus>().AsSingle();

        // Ads: the manager over the ad network's adapter, and the rewarded-ad gate the features ask.
        AdsAdapterTemplates.Register(templates);
        container.BindInterfacesAndSelfTo<AdsManager>().AsSingle();
        container.Bind<IMonetizationController>().To<MonetizationController>().AsSingle();

        // The lootbox slots live on the server, so they come with its client.
        new LootboxInstaller().Install(container);
    }
}
