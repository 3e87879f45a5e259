using LoadingMenu;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Input;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Menus;
using RingDuel.Game.Ui.Popups;
using Prefs;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using DefaultNamespace;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The project's services, in the order of the project table; the services of later parts of the game join at
/// their places in it as they come. The preferences facade is configured first, since the services read it.
/// </summary>
public sealed class ProjectStarter : Installer
{
    public override void InstallBindings()
    {
        var container = Container;
        var store = container.Resolve<IPreferencesStore>();
        var log = container.Resolve<ILog>();
        CustomPlayerPrefs.Configure(new CustomPlayerPrefsAdapter(store), new SecuredPlayerPrefsAdapter(store, container.Resolve<IDeviceInfo>(), log), log);

        container.BindInterfacesTo<PauseControlService>().AsSingle().NonLazy();
        // The GUI root lives under the project's objects, so it outlasts every scene.
        var project = container.Resolve<ProjectContext>();
        var gui = GuiRoot.Build();
        gui.Transform.SetParent(project.Root.Transform);
        container.BindInterfacesTo<GuiManager>().FromInstance(gui).NonLazy();

        // The engine's UI events, tweens and animations run for the whole process.
        container.Bind<UiEventSystem>().FromInstance(new UiEventSystem(
            container.Resolve<FrameLoop>(), container.Resolve<SceneManager>(), container.Resolve<SortingLayers>(), container.Resolve<InputState>(), log));
        container.Bind<TweenEngine>().FromInstance(new TweenEngine(container.Resolve<FrameLoop>(), log));
        container.Bind<AnimationRunner>().FromInstance(new AnimationRunner(container.Resolve<FrameLoop>(), log));

        container.Bind<LazyResolve<IMenuSwitchService>>().AsSingle();
        container.Bind<IEditorTrigger>().FromInstance(new EditorTrigger());
        container.BindInterfacesTo<SceneService>().AsSingle().NonLazy();
        container.Bind<ISoundService>().To<SoundService>().AsSingle().NonLazy();
        container.BindInterfacesTo<LoadingMenuService>().AsSingle();
        var positionObject = new SceneObject("PopupPositionHandler");
        positionObject.SetActive(false);
        positionObject.Transform.SetParent(project.Root.Transform);
        container.Bind<IPopupPositionHandler>().FromInstance(positionObject.AddComponent<PopupPositionHandler>());
        container.Bind<IPopupMenuProvider>().To<PopupMenuProvider>().AsSingle();
        container.Bind<IPopupMenuService>().To<PriorityPopupService>().AsSingle();
        container.Bind<IStateBroadcaster>().To<StateBroadcaster>().AsSingle();
        container.BindInterfacesTo<ApplicationModeResolver>().AsSingle();
        container.Bind<LazyResolve<IFindOpponentController>>().AsSingle();
        container.Bind<LazyResolve<IApplicationContextHolder>>().AsSingle();
        container.BindInterfacesAndSelfTo<TutorialInitializer>().AsSingle();
        container.BindInterfacesTo<TutorialService>().AsSingle();
        container.Bind<LazyResolve<IGameStateMachineService>>().AsSingle();
    }
}
