using RingDuel.Ecs;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.AudioFx;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Board;

/// <summary>
/// A headless game with one scene holding what a ring needs: the shipped content and templates, the physics
/// world, the ring controller, and the ring systems driven every frame and fixed step in their match order.
/// </summary>
internal sealed class RingSpawnWorld : IDisposable
{
    public const string SceneName = "RingProbe";

    public RingSpawnWorld(Action<BoardContent>? editContent = null)
    {
        Content = BoardContent.Load(new ContentAssetProvider(new Log(new MemoryLogSink())));
        editContent?.Invoke(Content);
        Host = new GameHost(
            new ISceneDefinition[] { new Probe(this) },
            projectBindings: c => c.Bind<LazyResolve<IECSContextHandler>>().AsSingle(),
            firstScene: SceneName,
            start: false);
        Host.Runtime.Start();
        Host.Step(3);
        Controller = Container.Resolve<RingController>();
    }

    public GameHost Host { get; }

    public BoardContent Content { get; }

    public RingSpawnSession Session { get; } = new();

    public ThrowLevelCamera Cameras { get; } = new();

    public DiContainer Container { get; private set; } = null!;

    public RingController Controller { get; }

    public Contexts Contexts => Contexts.sharedInstance;

    public void Dispose()
    {
        Host.Dispose();
    }

    private void Compose(DiContainer container, SceneObject root)
    {
        Container = container;
        var rings = new RingsSettingsProvider();
        rings.FillFrom(Content.RingsSettingsContainer);
        // The ring's aim parts: the scene's calculated values, last target place, aim assist and position rules.
        container.Bind<IPauseControlService>().To<PauseControlService>().AsSingle();
        container.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
        container.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
        container.BindInterfacesTo<ThrowBoardRules>().AsSingle();
        container.Bind<IThrowDirectionHelper>().To<ThrowDirectionHelper>().AsSingle();
        container.Bind<RingPositionController.Settings>().FromInstance(new RingPositionController.Settings());
        container.Bind<ILevelCameraProvider>().FromInstance(Cameras);
        container.Bind<ITutorialService>().FromInstance(new ThrowTutorial());
        container.BindInterfacesTo<RingsSettingsProvider>().FromInstance(rings);
        container.Bind<IRingPumpingSettingsProvider>().FromInstance(new PumpingSettings(Content.RingPumpingSettings.RingPumpingSettings));
        container.Bind<ISinglePlaySessionHandler>().FromInstance(Session);
        container.Bind<ISoundService>().To<SoundService>().AsSingle();
        container.BindInterfacesTo<ApplicationContextHolder>().AsSingle();
        container.Bind<IStateBroadcaster>().To<StateBroadcaster>().AsSingle();
        container.Bind<IGameStateMachineService>().To<GameStateMachineService>().AsSingle();
        container.Bind<VornaRingsAssociations>().FromInstance(Content.VornaRingsAssociations);
        container.Bind<RingContainer>().FromInstance(Content.RingContainer);
        container.BindInterfacesTo<ECSContextHandler>().AsSingle();
        container.Resolve<LazyResolve<IECSContextHandler>>().With(container);
        container.BindInterfacesAndSelfTo<GameECSService>().AsSingle();

        RingTemplates.Register(container.Resolve<TemplateRegistry>(), Content.RingContainer, Content.RingViewLayout,
            Content.VornaRingsAssociations, Content.ColorReferencesContainer);

        var controller = container.InstantiateComponent<RingController>(root);
        container.Bind<RingController>().FromInstance(controller);
        container.Bind<IRingController>().FromInstance(controller);

        var drive = container.Resolve<GameECSService>();
        var contexts = Contexts.sharedInstance;
        ISystem[] frame =
        {
            new RingReadableParamsInstallerSystem(contexts),
            new RingInitialSizeInstallerSystem(contexts),
            new RingSettingsConfiguratorSystem(contexts.ring),
            new RingSpawnSystem(contexts),
            new RingViewSpawnSystem(contexts),
            new DisposeSystem(contexts),
        };
        foreach (var system in frame)
        {
            container.Inject(system);
            drive.PutTickableSystem(system);
        }

        drive.PutFixedTickableSystem(new RingAddedPositionComponentSystem(contexts));
        drive.PutFixedTickableSystem(new RingThrowPositionSystem(contexts));
    }

    private sealed class PumpingSettings : IRingPumpingSettingsProvider
    {
        private readonly RingPumpingSettings _settings;

        public PumpingSettings(RingPumpingSettings settings) => _settings = settings;

        public RingPumpingSettings ProvideRingPumpingSettings() => _settings;
    }

    private sealed class Probe : ISceneDefinition
    {
        private readonly RingSpawnWorld _world;

        public Probe(RingSpawnWorld world) => _world = world;

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("SceneContext");
            var context = root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
            context.Installers.Add(new ProbeInstaller(_world, root));
            scene.Add(root);
            var camera = RingDuel.Game.App.Scenes.SceneCamera.Build(RingDuel.Engine.Mathematics.Color.Black);
            _world.Cameras.Camera = camera.GetComponent<RingDuel.Engine.Rendering.Camera>()!;
            scene.Add(camera);
        }
    }

    private sealed class ProbeInstaller : Installer
    {
        private readonly RingSpawnWorld _world;
        private readonly SceneObject _root;

        public ProbeInstaller(RingSpawnWorld world, SceneObject root)
        {
            _world = world;
            _root = root;
        }

        public override void InstallBindings() => _world.Compose(Container, _root);
    }
}
