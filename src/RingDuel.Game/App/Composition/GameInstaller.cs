/*
 * Registers the match scene's services in the scene's container and then starts the match by
 * putting its state machine into PreparingState. The scene's components have to be in the public
 * fields before InstallBindings runs, because BindInstance skips a field that is still null. Point
 * sets a type's shared lazy handle to this container, which lets code outside the scene reach the
 * match's own services; StartSinglePlayGamePattern waits for the match that way. Initialize works
 * only after InstallBindings, as it resolves the state machine bound there.
 */
using CoreGameComponents.LevelCheats;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Physics;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Boosters.Activators;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Levels.Configurators;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The match's services of "Game", in the order of the scene's table, each pointing the project's handle at this
/// container; its initialize hook starts the match in its preparing state. The scene's components are handed to
/// it by the scene that holds them; rows whose class the game does not have yet are skipped in their place.
/// </summary>
public sealed class GameInstaller : SceneObjectInstaller, IInitializable
{
    /// <summary>
    /// This field decides more than its own binding: when it is null, BindConfigurators also leaves
    /// out HideUpperMenuBarConfigurator.
    /// </summary>
    public RoundTimer? _roundTimer;
    public PersonsPanel? _personsPanel;
    public GamePointsView? _gamePointsView;
    public BoostersController? _boostersController;
    public ArenaController? _arenaController;
    public ArenaBorders? _arenaBorders;
    public InputHolder? _inputHolder;
    public RingControlPanelController? _controlPanel;
    /// <summary>
    /// Created here and not nullable, so it is bound directly instead of through the null check of
    /// BindInstance.
    /// </summary>
    public HeroAttackContainer _heroAttackContainer = new();
    public HighlightTargetController? _highlightTargetController;
    public GameplayAnimatorController? _gameplayAnimatorController;
    public ArenaPositionTarget? _arenaPositionTarget;
    public RingController? _ringController;

    public override void InstallBindings()
    {
        var container = Container;

        // The match's physics world goes with its scene.
        container.BindInterfacesAndSelfTo<PhysicsWorld2D>().AsSingle();

        // AsSingle gives one shared instance within this container, so two services that ask for
        // IUserFactory here work with the same object.
        container.Bind<IUserFactory>().To<UserFactory>().AsSingle();
        container.Bind<ICalculatingAwardService>().To<CalculatingAwardService>().AsSingle();
        container.BindInterfacesTo<GameTracksManager>().AsSingle();
        container.BindInterfacesTo<GameAnnounceTriggerService>().AsSingle();
        // A handle is pointed for the types that need one, not for each binding: IUserFactory
        // above, for example, gets none here and is reached through this container.
        Point<IGameAnnounceTriggerService>(container);
        container.Bind<HeroAttackContainer>().FromInstance(_heroAttackContainer);
        // This binding is what offers the installer to the container as an IInitializable; without
        // it nothing here would lead to Initialize, and the match would not enter PreparingState.
        container.Bind<IInitializable>().FromInstance(this).NonLazy();
        // The type argument names the interface to bind under, so consumers ask for IPersonsPanel
        // and not for the component's class.
        BindInstance<IPersonsPanel>(container, _personsPanel);
        BindInstance<IGamePointsView>(container, _gamePointsView);
        Point<IGamePointsView>(container);
        BindInstance<IRoundTimer>(container, _roundTimer);
        Point<IRoundTimer>(container);
        BindInstance<IHighlightTargetController>(container, _highlightTargetController);
        Point<IHighlightTargetController>(container);
        // With no type argument, T is inferred from the field, so the component is bound under its
        // own class; the Point call below has to name that same class.
        BindInstance(container, _gameplayAnimatorController);
        Point<GameplayAnimatorController>(container);
        container.Bind<IGameEntityFactory>().To<GameEntityFactory>().AsSingle();
        container.Bind<IGameStarter>().To<GameStarter>().AsSingle();
        BindInstance<IArenaPositionTarget>(container, _arenaPositionTarget);
        container.Bind<ICurrentLevelDataHandler>().To<CurrentLevelDataWrapperHandler>().AsSingle();
        BindConfigurators(container);
        container.Bind<IAdditionalConfigurationService>().To<AdditionalConfigurationService>().AsSingle();
        container.Bind<ILevelConfigurationApplier>().To<LevelConfigurationApplier>().AsSingle();
        container.BindInterfacesTo<LevelPlayService>().AsSingle();
        container.Bind<IGameEntityProvider>().To<GameEntityProvider>().AsSingle();
        Point<IGameEntityProvider>(container);
        container.BindInterfacesTo<GameCheats>().AsSingle();
        container.BindInterfacesTo<LevelPlayCheats>().AsSingle();
        container.BindInterfacesTo<SinglePlaySessionHandler>().AsSingle();
        Point<ISinglePlaySessionHandler>(container);
        // NonLazy has the service made with the scene instead of at its first request, for
        // services that must be at work even if nobody asks for them.
        container.BindInterfacesTo<LevelCompletedStatistic>().AsSingle().NonLazy();
        container.BindInterfacesTo<UserProgressService>().AsSingle().NonLazy();
        container.BindInterfacesTo<SinglePlayService>().AsSingle();
        // StartSinglePlayGamePattern reads this handle once LoadGameScene has returned and awaits
        // its Ready task. Without this line the handle would not lead to this scene's match, and
        // the pattern could not tell when the match is set up.
        Point<IMatchReadiness>(container);
        container.BindInterfacesTo<MatchReportTrigger>().AsSingle();
        // Initialize resolves this same single instance, so the state it adds and enters is seen
        // by the other services that take IGameStateMachineService.
        container.Bind<IGameStateMachineService>().To<GameStateMachineService>().AsSingle().NonLazy();
        Point<IGameStateMachineService>(container);
        container.BindInterfacesTo<ECSContextHandler>().AsSingle();
        Point<IECSContextHandler>(container);
        container.BindInterfacesTo<GameECSService>().AsSingle().NonLazy();
        container.BindInterfacesTo<GameSystemsInitializer>().AsSingle().NonLazy();
        container.Bind<IArenaPatternEntityProvider>().To<ArenaPatternEntityProvider>().AsSingle();
        Point<IArenaPatternEntityProvider>(container);
        container.Bind<IPatternProvider>().To<PatternProvider>().AsSingle();
        container.Bind<IArenaPatternFactory>().To<ArenaPatternFactory>().AsSingle();
        container.Bind<IMovableBorderFactory>().To<MovableBorderFactory>().AsSingle();
        // Both of these are bound under their own classes, again inferred from the fields; only
        // InputHolder is also given a project handle.
        BindInstance(container, _inputHolder);
        BindInstance(container, _controlPanel);
        Point<InputHolder>(container);
        BindInstance<IArenaController>(container, _arenaController);
        Point<IArenaController>(container);
        BindInstance<IArenaBorders>(container, _arenaBorders);
        container.Bind<ITargetFactory>().To<TargetFactory>().AsSingle();
        container.Bind<ITargetVFXFactory>().To<TargetVFXFactory>().AsSingle();
        container.Bind<IThrowDirectionHelper>().To<ThrowDirectionHelper>().AsSingle();
        Point<IThrowDirectionHelper>(container);
        container.Bind<IConnectedTargetsFinder>().To<ConnectedTargetsFinder>().AsSingle();
        container.Bind<IHoleEntityFactory>().To<HoleEntityFactory>().AsSingle().NonLazy();
        container.BindInterfacesTo<GameTimeService>().AsSingle();
        container.BindInterfacesTo<UserStatisticsService>().AsSingle();

        // Its dispose hook lets go of the project's second counter when the scene goes.
        container.BindInterfacesTo<GameTimePassedHandler>().AsSingle();
        BindInstance<IRingController>(container, _ringController);
        Point<IRingController>(container);
        container.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
        container.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
        container.Bind<IRingOnTargetHandler>().To<RingOnTargetHandler>().AsSingle();
        container.Bind<IBotFactory>().To<BotFactory>().AsSingle();
        container.Bind<IUnpausedDelay>().To<UnpausedDelay>().AsSingle();
        container.Bind<IBotThrowService>().To<BotThrowService>().AsSingle();
        container.Bind<IBotBoosterService>().To<BotBoosterService>().AsSingle();
        container.Bind<IBotBoosterControllerProvider>().To<BotBoosterControllerProvider>().AsSingle();
        // BindInterfacesAndSelfTo makes the booster controllers available under their own classes
        // as well as their interfaces, so one particular controller can be asked for by class. The
        // activators below are bound the same way.
        container.BindInterfacesAndSelfTo<BotRewindBoosterController>().AsSingle();
        container.BindInterfacesAndSelfTo<BotRainbowBoosterController>().AsSingle();
        container.BindInterfacesAndSelfTo<BotEraserBoosterController>().AsSingle();
        container.BindInterfacesAndSelfTo<BotConfigurator>().AsSingle();
        container.Bind<IBestSequenceSearcher>().To<BestSequenceSearcher>().AsSingle();
        // The same pair of steps as for the other scene components: bind under the interface if
        // the component is there, then point the handle for that interface.
        BindInstance<IBoostersController>(container, _boostersController);
        Point<IBoostersController>(container);
        container.Bind<IBoosterActivatorProvider>().To<BoosterActivatorProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<RainbowBoosterActivator>().AsSingle();

        // Made with the scene, so its dispose hook drops a pending turn-end erase when the scene goes.
        container.BindInterfacesAndSelfTo<EraserBoosterActivator>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<RewindBoosterActivator>().AsSingle();
        container.Bind<IBoosterFillingService>().To<BoosterFillingService>().AsSingle();
        container.Bind<IRewardSphereSpawner>().To<RewardSphereSpawner>().AsSingle();
        container.Bind<IBoosterOrbSpawner>().To<BoosterOrbSpawner>().AsSingle();
        container.Bind<IFXPlayService>().To<FxPlayService>().AsSingle();
        Point<IFXPlayService>(container);
        container.Bind<IParticleFactory>().To<ParticleFactory>().AsSingle();
        container.Bind<IOrbSpawner>().To<OrbSpawner>().AsSingle();
        container.Bind<IStrikeLinesSpawner>().To<StrikeLinesSpawner>().AsSingle();

        // When the scene goes, the pauses its match set go with it.
        container.BindInterfacesTo<MatchPauseRelease>().AsSingle();
    }

    public void Initialize()
    {
        // Resolving here and not in InstallBindings means the whole table is in place before the
        // state machine and what it depends on are asked for.
        var stateMachine = Container.Resolve<IGameStateMachineService>();
        // The state is added before it is entered, so Enter finds it registered. This installer
        // adds no other state, so further ones have to be registered elsewhere.
        stateMachine.AddState<PreparingState>();
        stateMachine.Enter<PreparingState>();
    }

    /// <summary>The configurators a level's configurations are handed to; the timer's one only where the HUD has a timer.
    /// Starting by itself after the loading screen needs the start-position button, which the match scene does not hold.</summary>
    private void BindConfigurators(DiContainer container)
    {
        // With a timer four configurators are bound under IAdditionalConfigurator, without one
        // only the three below.
        if (_roundTimer is not null)
        {
            // The timer is already bound as IRoundTimer; this second binding offers the same
            // object under its class, RoundTimer, inferred from the field.
            BindInstance(container, _roundTimer);
            container.Bind<IAdditionalConfigurator>().To<HideUpperMenuBarConfigurator>().AsSingle();
        }

        // These three do not depend on the HUD, so they are bound whether or not the scene has a
        // timer.
        container.Bind<IAdditionalConfigurator>().To<StartedPositionRingConfigurator>().AsSingle();
        container.Bind<IAdditionalConfigurator>().To<LevelRoundConfigurator>().AsSingle();
        container.Bind<IAdditionalConfigurator>().To<OnlyRequiredRingConfigurator>().AsSingle();
    }

    /// <summary>
    /// T is the type the instance is bound under, not its runtime class: given IArenaController, an
    /// ArenaController can be resolved by the interface, but this call does not make it resolvable
    /// by its class.
    /// </summary>
    private static void BindInstance<T>(DiContainer container, T? instance)
        where T : class
    {
        // A missing component leaves its type unbound rather than bound to null, so scenes with
        // fewer components can still be installed.
        if (instance is not null)
        {
            container.Bind<T>().FromInstance(instance);
        }
    }

    /// <summary>
    /// Takes the shared handle for T and gives it this container to resolve from. It does not check
    /// that T is bound: after a BindInstance that skipped a null field, the handle is pointed here
    /// all the same. A new service needs this call only if code outside the scene reaches it
    /// through a LazyResolve.
    /// </summary>
    private static void Point<T>(DiContainer container) => container.Resolve<LazyResolve<T>>().With(container);
}
