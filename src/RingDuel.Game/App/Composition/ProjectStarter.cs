using LoadingMenu;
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
        container.Bind<LazyResolve<IMenuSwitchService>>().AsSingle();
        container.Bind<IEditorTrigger>().FromInstance(new EditorTrigger());
        container.BindInterfacesTo<SceneService>().AsSingle().NonLazy();
        container.Bind<ISoundService>().To<SoundService>().AsSingle().NonLazy();
        container.BindInterfacesTo<LoadingMenuService>().AsSingle();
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
