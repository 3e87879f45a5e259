using RingDuel.Game.AudioFx.Sound;
using LoadingMenu;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Hints;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Menus;
using RingDuel.Game.Ui.Popups;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Vibration;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Debugging;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
#if DEBUG
using RingDuel.Game.Tutorial.Debug;
#endif
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Tutorial.Widgets.Overlay;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Cutscenes;
using RingDuel.Game.Ui.Quests;
using RingDuel.Game.Ui.RateUs;
using DefaultNamespace;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The project's services, in the order of the project table; the services of later parts of the game join at
/// their places in it as they come. The preferences facade the services read is set up by the runtime before.
/// The server client's connection checker, when the game has a server client, takes its place among them.
/// </summary>
public sealed class ProjectStarter : Installer
{
    private readonly IInstaller? _connectionChecker;

    public ProjectStarter(IInstaller? connectionChecker = null)
    {
        _connectionChecker = connectionChecker;
    }

    public override void InstallBindings()
    {
        var container = Container;
        var log = container.Resolve<ILog>();
        var assets = new ContentAssetProvider(log);

        // The GUI root lives under the project's objects, so it outlasts every scene.
        var project = container.Resolve<ProjectContext>();
        var gui = GuiRoot.Build();
        gui.Transform.SetParent(project.Root.Transform);
        container.BindInterfacesTo<GuiManager>().FromInstance(gui).NonLazy();

        // The back key goes to the popups first, so it lives with them.
        var backKey = gui.SceneObject.AddComponent<BackKeyListener>();
        backKey.popups = gui.Popups;
        container.Bind<BackKeyListener>().FromInstance(backKey);

        container.BindInterfacesTo<PauseControlService>().AsSingle().NonLazy();
        container.Bind<ApplicationSessionService>().AsSingle().NonLazy();
        container.Bind<IAnalyticsBroadcasterFactory>().To<AnalyticsBroadcasterFactory>().AsSingle();
        container.BindInterfacesTo<AnalyticsManager>().AsSingle().NonLazy();
        container.BindInterfacesTo<AppsFlyerTrackController>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<ApplicationTimeSpentHandler>().AsSingle().NonLazy();
        container.Bind<LazyResolve<IMenuSwitchService>>().AsSingle();
        container.Bind<IGameNumberProvider>().To<GameNumberProvider>().AsSingle();
        container.Bind<ISessionNumberProvider>().To<SessionNumberProvider>().AsSingle();
        container.Bind<IEditorTrigger>().FromInstance(new EditorTrigger());
        container.BindInterfacesTo<SceneService>().AsSingle().NonLazy();
        container.Bind<CoreGameComponents.Common.CanvasHelperRegistry>().AsSingle();
        _connectionChecker?.Install(container);
        container.BindInterfacesAndSelfTo<SoundsManager>().AsSingle().WithArguments(assets).NonLazy();
        container.BindInterfacesAndSelfTo<SoundService>().AsSingle().NonLazy();
        container.Bind<IVibrationService>().To<VibrationService>().AsSingle().NonLazy();
        container.BindInterfacesTo<LoadingMenuService>().AsSingle();
        var positionObject = new SceneObject("PopupPositionHandler");
        positionObject.SetActive(false);
        positionObject.Transform.SetParent(project.Root.Transform);
        container.Bind<IPopupPositionHandler>().FromInstance(positionObject.AddComponent<PopupPositionHandler>());
        container.Bind<IPopupMenuProvider>().To<PopupMenuProvider>().AsSingle();
        container.Bind<IPopupMenuService>().To<PriorityPopupService>().AsSingle();
        container.Bind<IIndicatorEventsSettings>().FromInstance(assets.Load<IndicatorEventsSettings>(IndicatorEventsSettings.Key));
        container.Bind<IPlayerIndicatorsContainer>().To<PlayerIndicatorsContainer>().AsSingle();
        container.BindInterfacesTo<IndicatorsManager>().AsSingle();
        container.Bind<IGameEventService>().To<GameEventService>().AsSingle();
        container.Bind<ApplicationEventsHandler>().AsSingle().NonLazy();
        container.Bind<ITargetsPointsMultiplierChanceProvider>().To<TargetsPointsMultiplierChanceProvider>().AsSingle();
        container.Bind<IBotCharacteristicsProvider>().To<BotCharacteristicsProvider>().AsSingle();
        container.Bind<ILocationService>().To<LocationService>().AsSingle();
        container.Bind<IArenaLoader>().To<ArenaLoader>().AsSingle().NonLazy();

        // The debug console and its cheats; the console itself is made only in a debug build that asks for it.
        container.Bind<BuildFlavour>().FromInstance(BuildFlavour.Current);
        container.Bind<ICheatHandler>().To<CheatHandler>().AsSingle();
        container.Bind<DebugOptions>().AsSingle();
        container.BindInterfacesAndSelfTo<DebugConsoleHost>().AsSingle();
        container.BindInterfacesTo<GameResourceWarehouseService>().AsSingle().NonLazy();

        // It watches the chosen ring's stock, so it starts once the warehouse has.
        container.BindInterfacesTo<NotEnoughRingAmountService>().AsSingle();
        container.BindInterfacesTo<ActualRingTypeProvider>().AsSingle();
        container.Bind<IPromptService>().To<PromptService>().AsSingle()
            .WithArguments(assets.Load<PromptDataContainer>(PromptDataContainer.Key));
        container.Bind<LazyResolve<InputHolder>>().AsSingle();

        // The announcer outlives the matches; it reaches the shared entity root through a plain handler.
        container.Bind<IAnnouncerService>().To<AnnouncerService>().AsSingle().WithArguments(new ECSContextHandler());
        container.Bind<IAnnouncerFactory>().To<AnnouncerFactory>().AsSingle()
            .WithArguments(assets.Load<AnnounceDataContainer>(AnnounceDataContainer.Key));
        container.Bind<IStateBroadcaster>().To<StateBroadcaster>().AsSingle();
        container.BindInterfacesTo<ApplicationModeResolver>().AsSingle();
        container.Bind<RingsInfo>().FromInstance(assets.Load<RingsInfo>(RingsInfo.Key));
        container.BindInterfacesTo<UserRingsProvider>().AsCached();
        container.Bind<LazyResolve<IGameAnnounceTriggerService>>().AsSingle();
        container.Bind<IAnnounceWaitingService>().To<AnnounceWaitingService>().AsSingle();
        container.Bind<IStartInputData>().To<StartInputData>().AsSingle();
        container.BindInterfacesAndSelfTo<RateUsService>().AsSingle();
        container.Bind<VideoContainer>().FromInstance(assets.Load<VideoContainer>(VideoContainer.Key));
        CutsceneTemplates.Register(container.Resolve<TemplateRegistry>());
        container.BindInterfacesTo<SubtitleService>().AsSingle();
        container.Bind<IVideoFactory>().To<VideoFactory>().AsSingle();
        container.Bind<IVideoService>().To<VideoService>().AsSingle();
        container.Bind<LazyResolve<IFindOpponentController>>().AsSingle();
        container.Bind<LazyResolve<IApplicationContextHolder>>().AsSingle();
        container.Bind<LazyResolve<RingDuel.Game.Server.UserInfo.IReloginService>>().AsSingle();
        container.Bind<LazyResolve<RingDuel.Game.App.States.IApplicationCommandService>>().AsSingle();
        container.Bind<LazyResolve<ISinglePlaySessionHandler>>().AsSingle();
        container.Bind<LazyResolve<IMatchReadiness>>().AsSingle();
        container.BindInterfacesAndSelfTo<TutorialInitializer>().AsSingle();
        container.BindInterfacesTo<TutorialService>().AsSingle();
        container.Bind<IInfoDialogFactoryWithCache>().To<InfoDialogFactoryWithCache>().AsSingle();
        container.Bind<TutorialMaskSprites>().AsSingle();
        container.Bind<ITutorialButtonClickHandlerFactory>().To<TutorialButtonClickHandlerFactory>().AsSingle();
        container.Bind<LazyResolve<IHighlightTargetController>>().AsSingle();
        container.Bind<LazyResolve<GameplayAnimatorController>>().AsSingle();
        container.Bind<IGameplayTutorialService>().To<GameplayTutorialService>().AsSingle();
#if DEBUG
        container.BindInterfacesTo<TutorialsDebugger>().AsSingle();
#endif
        container.Bind<IStoryAnalyzerFactory>().To<StoryAnalyzerFactory>().AsSingle();
        container.Bind<StoryAnalyzerContainer>().FromInstance(new StoryAnalyzerContainer());
        container.BindInterfacesTo<GameStatisticService>().AsSingle();
        container.Bind<QuestDataContainer>().FromInstance(QuestDataContainer.Load(assets));
        container.Bind<RewardsContainer>().FromInstance(assets.Load<RewardsContainer>(RewardsContainer.Key));
        container.Bind<LazyResolve<IGameStateMachineService>>().AsSingle();
        container.Bind<LazyResolve<IArenaPatternEntityProvider>>().AsSingle();
        container.Bind<LazyResolve<IGameEntityProvider>>().AsSingle();
        container.Bind<LazyResolve<IArenaController>>().AsSingle();
        container.Bind<LazyResolve<IThrowDirectionHelper>>().AsSingle();
        container.Bind<LazyResolve<IBoostersController>>().AsSingle();
        container.Bind<LazyResolve<IRoundTimer>>().AsSingle();
        container.Bind<LazyResolve<IGamePointsView>>().AsSingle();
        container.Bind<LazyResolve<IRingController>>().AsSingle();
    }
}
