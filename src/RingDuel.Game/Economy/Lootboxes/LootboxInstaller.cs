using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy.Lootboxes.Bar;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Economy.Store;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>
/// The lootbox slots and their opening, with the store they take prices from and the rewarded-ad gate, as single
/// instances of the project container next to the server client they talk through. The authored looks and the
/// drop table come from content; the popups and slot controls join the template registry and the popup catalogue.
/// The gate is the stand-in without ads until the game has an ad network.
/// </summary>
public sealed class LootboxInstaller : Installer
{
    public override void InstallBindings()
    {
        var container = Container;
        var assets = new ContentAssetProvider(container.Resolve<ILog>());
        container.Bind<TimeProvider>().FromInstance(TimeProvider.System);
        container.BindInterfacesTo<LootboxTemplatesRegistration>().AsSingle();
        container.Bind<IStoreService>().To<StoreService>().AsSingle();
        container.BindInterfacesTo<OpenLootboxTrigger>().AsSingle();
        container.Bind<ILootBoxControlAssetProvider>().FromInstance(assets.Load<LootBoxControlAssetProvider>(LootBoxControlAssetProvider.Key));
        container.Bind<IOpenLootBoxConfigProvider>().FromInstance(assets.Load<OpenLootBoxConfigProvider>(OpenLootBoxConfigProvider.Key));
        container.Bind<LootBoxDropAssetProvider>().FromInstance(assets.Load<LootBoxDropAssetProvider>(LootBoxDropAssetProvider.Key));
        container.Bind<ILootBoxDropFactory>().To<LootBoxDropFactory>().AsSingle();
        container.Bind<ILootBoxDropProvider>().To<LootBoxDropProvider>().AsSingle();
        var dropProvider = new LazyResolve<ILootBoxDropProvider>();
        dropProvider.With(container);
        container.Bind<LazyResolve<ILootBoxDropProvider>>().FromInstance(dropProvider);
        container.Bind<IOpenLootBoxService>().To<OpenLootBoxService>().AsSingle();
        container.Bind<ILootBoxImmediateService>().To<LootBoxImmediateService>().AsSingle();
        container.Bind<IDailyLootBoxService>().To<DailyLootBoxService>().AsSingle();
        container.BindInterfacesTo<LootboxService>().AsSingle().NonLazy();
        container.Bind<ISlotControlFactory>().To<SlotControlFactory>().AsSingle();
    }
}
