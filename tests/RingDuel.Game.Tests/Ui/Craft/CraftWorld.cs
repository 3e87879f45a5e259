using R3;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Craft;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Craft;
using RingDuel.Game.Ui.Start;
using RingDuel.LocalServer;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Ui.Craft;

/// <summary>
/// A logged-in player against the local server with the craft menu made as the main scene makes it: its ring offer
/// service in a scene container over the project's, its craft progress loaded unless the test loads it itself.
/// Failed progress saves are tried again after a tenth of a second.
/// </summary>
internal sealed class CraftWorld : IDisposable
{
    public static readonly ProgressStoreSettings QuickRetries = ProgressStoreSettings.Default with { SaveRetryDelay = TimeSpan.FromSeconds(0.1) };

    private readonly long _userId;

    /// <param name="dataFolder">A folder that outlives the world, so a second world logs in to the same account.</param>
    public CraftWorld(LocalGameServer server, string? dataFolder = null, bool loadCraft = true)
    {
        Client = new ClientWorld(
            server,
            bindings: container => container.Bind<ProgressStoreSettings>().FromInstance(QuickRetries),
            device: new TestDeviceInfo { DeviceId = "device-" + Guid.NewGuid().ToString("N") },
            dataFolder: dataFolder);
        _userId = Client.LogInAsPlayer();
        if (loadCraft)
        {
            Client.Outcome(Craft.PrepareCraftProgress(), "the craft progress");
        }

        Scene = new DiContainer("Craft", Client.Container);
        Scene.Bind<ICraftService>().To<CraftService>().AsSingle();
        Scene.Bind<IMenuSwitchService>().FromInstance(new NoMenuSwitch());
        Scene.Bind<IGameStatisticService>().FromInstance(Statistics);
        Scene.Bind<StartMenuSettings>().FromInstance(Client.Container.Resolve<IAssetProvider>().Load<StartMenuSettings>(StartMenuSettings.Key));
        CraftTemplates.Register(Client.Container.Resolve<TemplateRegistry>());
        Menu = Scene.InstantiateTemplate<CraftMenuController>(CraftTemplates.MenuKey);
        Scene.Bind<CraftMenuController>().FromInstance(Menu);
    }

    public ClientWorld Client { get; }

    public DiContainer Scene { get; }

    public CraftMenuController Menu { get; }

    public RecordingStatistics Statistics { get; } = new();

    public IGameResourceWarehouseService Warehouse => Client.Container.Resolve<IGameResourceWarehouseService>();

    public ICraftProgressAdapter Craft => Client.Container.Resolve<ICraftProgressAdapter>();

    public List<RingType> Collected => Craft.GetCraftProgressData().collectedRings;

    /// <summary>The rings the server keeps, as a fresh load reads them.</summary>
    public List<RingType> StoredRings()
    {
        Craft.Clear();
        Assert.True(Client.Outcome(Craft.PrepareCraftProgress(), "the craft progress"), "the craft progress did not load");
        return Collected;
    }

    public void SetLocal(BaseResourceType type, int subType, int amount) => Warehouse.ReplaceAmountOfResource(new GameResourceDto(type, subType, amount));

    public int Local(BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return Warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }

    /// <summary>Shows the menu and waits until its grid is filled from the server's offer.</summary>
    public void ShowMenu()
    {
        Menu.Show();
        Client.StepUntil(() => Menu.CraftCellPrepared, what: "the craft grid");
        Client.Step();
    }

    public List<Behaviour> Cells() =>
        Enumerable.Range(0, Menu._grid.Transform.ChildCount)
            .Select(i => Menu._grid.Transform.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed)
            .Select(o => (Behaviour?)o.GetComponent<CraftCell>() ?? o.GetComponent<CraftCellLocked>()!)
            .ToList();

    /// <summary>Gives the player 50 coins on the server.</summary>
    public void EarnFiftyCoinsOnServer(LocalServerFixture fixture) =>
        ServerFacts.Credit(Client, fixture, _userId, new GameResourceDto(BaseResourceType.COINS, 0, 50));

    /// <summary>Gives the player ring cards on the server, which a stored unlock must be covered by, and here.</summary>
    public void HoldCardsOnServer(LocalServerFixture fixture, int ring, int amount)
    {
        ServerFacts.Credit(Client, fixture, _userId, new GameResourceDto(BaseResourceType.CARD, ring, amount));
        SetLocal(BaseResourceType.CARD, ring, amount);
    }

    public void Dispose() => Client.Dispose();

    public sealed class RecordingStatistics : IGameStatisticService
    {
        public List<StatisticDTO> Sent { get; } = new();

        public Observable<StoryAnalyzeEvent> OnStoryEvent => Observable.Empty<StoryAnalyzeEvent>();

        public void SendRingStatistic(StatisticDTO statisticDto) => Sent.Add(statisticDto);
    }

    private sealed class NoMenuSwitch : IMenuSwitchService
    {
        public Observable<MenuType> ChangeMenuSubj => Observable.Empty<MenuType>();

        public MenuType CurrentMenu => MenuType.CRAFT;

        public void SwitchMenu(MenuType type)
        {
        }
    }
}
