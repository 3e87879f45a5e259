using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Craft;
using RingDuel.Game.Economy.Lootboxes.Bar;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The start menu's services, in the order of the scene's table: the canvas root the menus are made under, the
/// person and track list factories, the menu switch and its state machine (registering its menus when the scene composes), the back key on its screens,
/// the menu provider and factory, the progress menu's factories and the craft menu's ring offer; the project's switch handle points here.
/// </summary>
public sealed class StartMenuInstaller : SceneObjectInstaller
{
    private readonly CanvasRoot _canvasRoot;

    public StartMenuInstaller(CanvasRoot canvasRoot)
    {
        _canvasRoot = canvasRoot ?? throw new ArgumentNullException(nameof(canvasRoot));
    }

    public override void InstallBindings()
    {
        var container = Container;
        container.Bind<CanvasRoot>().FromInstance(_canvasRoot);
        container.Bind<IPlayerViewHolderFactory>().To<PlayerViewHolderFactory>().AsSingle();
        container.Bind<ITrackViewFactory>().To<TrackViewFactory>().AsSingle();
        container.BindInterfacesTo<MenuSwitchService>().AsSingle();
        container.BindInterfacesAndSelfTo<MenuStateMachine>().AsSingle();

        // Esc on a screen of the start menu goes back as its back button does.
        container.BindInterfacesTo<MenuBackKey>().AsSingle();
        container.Bind<IMenuStateFactory>().To<MenuStateFactory>().AsSingle();
        container.BindInterfacesTo<MainSceneMenuProvider>().AsSingle();
        container.Bind<IMainSceneMenuFactory>().To<MainSceneMenuFactory>().AsSingle();
        container.Bind<IProgressLevelFactory>().To<ProgressLevelFactory>().AsSingle();
        container.Bind<IProgressBarFactory>().To<ProgressBarFactory>().AsSingle();

        // Made when the craft menu first asks, so a game without a server never needs its client.
        container.Bind<ICraftService>().To<CraftService>().AsSingle();
        container.Resolve<LazyResolve<IMenuSwitchService>>().With(container);

        // The lootbox slots are kept by the server: a game without a server client has no bar.
        if (container.TryResolve<ILootboxService>() is not null)
        {
            container.BindInterfacesTo<LootboxBarPlacement>().AsSingle();
        }
    }
}
