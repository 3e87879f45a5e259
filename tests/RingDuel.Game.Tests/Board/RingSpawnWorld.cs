using RingDuel.Ecs;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Board;

/// <summary>
/// A headless game composed by the real project installers (over the shipped content, edited as a test asks)
/// and one scene with the match's real settings installer and the ring's share of the match: the ring
/// controller, its aim parts' services, and the ring systems driven every frame and fixed step in their match
/// order. The session, camera, tutorial and board rules are stand-ins, so no match runs around the ring.
/// </summary>
internal sealed class RingSpawnWorld : IDisposable
{
    public const string SceneName = "RingProbe";

    private readonly EditedBoardContent _content;

    public RingSpawnWorld(Action<BoardContent>? editContent = null)
    {
        _content = new EditedBoardContent(editContent);
        Host = new GameHost(
            new ISceneDefinition[] { new Probe(this) },
            projectBindings: c => c.Bind<IBoardContentSource>().FromInstance(_content),
            firstScene: SceneName);
        try
        {
            Host.Step(3);
            Controller = Container.Resolve<RingController>();
        }
        catch
        {
            // A live runtime left behind would refuse every later one in the process.
            Host.Dispose();
            throw;
        }
    }

    public GameHost Host { get; }

    /// <summary>The content the project's installers read.</summary>
    public BoardContent Content => _content.Loaded ?? throw new InvalidOperationException("the project was not composed");

    public RingSpawnSession Session { get; } = new();

    public ThrowLevelCamera Cameras { get; } = new();

    public DiContainer Container { get; private set; } = null!;

    public RingController Controller { get; }

    public Contexts Contexts => Container.Resolve<IECSContextHandler>().Context;

    public void Dispose()
    {
        Host.Dispose();
    }

    /// <summary>What "Game" binds for the ring, in the order of its installer, and the stand-ins around it.</summary>
    private void Compose(DiContainer container, SceneObject root)
    {
        Container = container;
        container.Bind<ILevelCameraProvider>().FromInstance(Cameras);
        container.Bind<ITutorialService>().FromInstance(new ThrowTutorial());
        container.Bind<ISinglePlaySessionHandler>().FromInstance(Session);

        // Bootstrap's container is the match's parent in the game; the probe has no bootstrap.
        container.BindInterfacesTo<ApplicationContextHolder>().AsSingle();
        container.BindInterfacesTo<ThrowBoardRules>().AsSingle();
        container.Bind<IGameStateMachineService>().To<GameStateMachineService>().AsSingle();
        container.BindInterfacesTo<ECSContextHandler>().AsSingle();
        container.Resolve<LazyResolve<IECSContextHandler>>().With(container);
        container.BindInterfacesAndSelfTo<GameECSService>().AsSingle();
        container.Bind<IThrowDirectionHelper>().To<ThrowDirectionHelper>().AsSingle();
        var controller = container.InstantiateComponent<RingController>(root);
        container.Bind<RingController>().FromInstance(controller);
        container.Bind<IRingController>().FromInstance(controller);
        container.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
        container.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
        container.Bind<IFXPlayService>().To<FxPlayService>().AsSingle();
        container.Bind<IParticleFactory>().To<ParticleFactory>().AsSingle();

        var drive = container.Resolve<GameECSService>();
        var contexts = container.Resolve<IECSContextHandler>().Context;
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

    private sealed class Probe : ISceneDefinition
    {
        private readonly RingSpawnWorld _world;

        public Probe(RingSpawnWorld world) => _world = world;

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("SceneContext");
            var context = root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
            context.Installers.Add(new GameSettingsInstaller());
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
