using ApplicationManagement;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.States;
using RingDuel.Game.Server.UserInfo;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>The application flow of "Bootstrap": configuration, context, state machine, patterns and commands.</summary>
public sealed class AppInfrastructureInstaller : Installer, IInitializable
{
    private readonly ApplicationConfigAssetProvider _applicationConfigAssetProvider;

    public AppInfrastructureInstaller(ApplicationConfigAssetProvider applicationConfigAssetProvider)
    {
        _applicationConfigAssetProvider = applicationConfigAssetProvider ?? throw new ArgumentNullException(nameof(applicationConfigAssetProvider));
    }

    public override void InstallBindings()
    {
        var container = Container;
        container.Bind<IAppStateFactory>().To<AppStateFactory>().AsSingle();
        container.Bind<IApplicationStateMachine>().To<ApplicationStateMachine>().AsSingle();
        container.Bind<IApplicationConfigProvider>().To<ApplicationConfigProvider>().AsSingle();
        container.Bind<ApplicationConfigAssetProvider>().FromInstance(_applicationConfigAssetProvider);
        container.BindInterfacesTo<AppStartModeConfigurationProvider>().AsSingle();
        container.BindInterfacesTo<ApplicationContextHolder>().AsSingle();
        container.Resolve<LazyResolve<IApplicationContextHolder>>().With(container);
        container.Bind<IApplicationContextFactory>().To<ApplicationContextFactory>().AsSingle();
        container.Bind<IApplicationConfiguratorService>().To<ApplicationConfiguratorService>().AsSingle();
        container.Bind<IApplicationChoosePatternService>().To<ApplicationChoosePatternService>().AsSingle();
        container.Bind<IApplicationPatternFactory>().To<ApplicationPatternFactory>().AsSingle();
        container.Bind<IStartUpFailureService>().To<StartUpFailureService>().AsSingle();
        container.BindInterfacesTo<ApplicationCommandService>().AsSingle();

        // The lost-connection popup, a project service's, offers the way back to the start menu through it.
        container.Resolve<LazyResolve<IApplicationCommandService>>().With(container);

        // It starts the application again, so it lives beside the commands the later scenes see; the project's social
        // login reaches it through its handle.
        container.Bind<IReloginService>().To<ReloginService>().AsSingle();
        container.Resolve<LazyResolve<IReloginService>>().With(container);

        // The throw hints follow the story of each application context, so they live beside the context holder.
        container.BindInterfacesTo<RingDuel.Game.Match.Hints.HintAnalyzeService>().AsSingle().NonLazy();
#if DEBUG
        container.Bind<RingDuel.Game.Debugging.MatchDebugOptions>().AsSingle().NonLazy();
#endif
        container.Bind<IInitializable>().FromInstance(this);
    }

    public void Initialize()
    {
    }
}
