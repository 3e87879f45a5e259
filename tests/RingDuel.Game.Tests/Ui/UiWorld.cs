using R3;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Hosting;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Economy.Quests;

namespace RingDuel.Game.Tests.Ui;

/// <summary>
/// The composed project (GUI root, popup queue, tweens, UI events) under a headless host, with one scene of
/// its own whose container records the navigation commands the popups issue.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const string SceneName = "UiProbe";

    public UiWorld()
    {
        // The probe receives this world before Host is assigned, and its Build reads Host. The
        // scene therefore has to be built while stepping, not inside the GameHost constructor.
        Host = new GameHost(new ISceneDefinition[] { new Probe(this) }, firstScene: SceneName);
        // Waits for the probe's installer to hand over its container, with a limit of 10. The
        // result is not checked here: a scene that failed to load shows up as the exception thrown
        // by Container.
        Host.StepUntil(() => _container is not null, 10);
        Host.Step();
    }

    public GameHost Host { get; }

    public RecordingCommands Commands { get; } = new();

    public SettableTutorials Tutorials { get; } = new();

    public SettableQuests Quests { get; } = new();

    public AnsweringReporter Reporter { get; } = new();

    public DiContainer Container => _container ?? throw new InvalidOperationException("the probe scene did not load");

    /// <summary>
    /// Set while the probe scene is built, so it is null before that. Tests reach the running scene
    /// through it to add their own objects.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;

    public IGuiManager Gui => Container.Resolve<IGuiManager>();

    public PopupsController Popups => Gui.Popups;

    /// <summary>
    /// The filter runs anew on each enumeration, so errors logged after the property was read still
    /// count.
    /// </summary>
    public IEnumerable<string> Errors => Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    private DiContainer? _container;

    public void Dispose() => Host.Dispose();

    /// <summary>A match reporter whose server's answer the test gives.</summary>
    public sealed class AnsweringReporter : IMatchReporter
    {
        /// <summary>
        /// Starts as null, meaning no answer yet. Rewards exposes this same property, so setting
        /// its Value in a test reaches whoever subscribed there.
        /// </summary>
        public ReactiveProperty<MatchRewards?> Answer { get; } = new(null);

        public ReadOnlyReactiveProperty<MatchRewards?> Rewards => Answer;

        /// <summary>
        /// Reporting triggers nothing: rewards appear only when the test sets Answer, whatever was
        /// reported.
        /// </summary>
        public void ReportStart(RingDuel.Game.Economy.LevelInfo? level)
        {
        }

        public void ReportFinish(GameResultType result, MatchFigures figures)
        {
        }
    }

    public sealed class RecordingCommands : IApplicationCommandService
    {
        /// <summary>
        /// Labels in the order the commands were called. No command does any navigation, so the
        /// probe scene stays loaded.
        /// </summary>
        public List<string> Issued { get; } = new();

        public void StartApplicationEntryPoint(IApplicationConfiguration? applicationConfiguration) => Issued.Add("entry");

        public void StartSinglePlayGameWithDefaultPattern() => Issued.Add("match");

        public void StartSinglePlayGameWithSimpleLoading() => Issued.Add("match simple");

        public void StartSinglePlayGameWithFindOpponentPattern() => Issued.Add("match versus");

        public void GoToStartMenuWithDefaultPattern() => Issued.Add("start menu");

        public void GoToProgressWithDefaultPattern() => Issued.Add("progress");
    }

    public sealed class SettableQuests : IQuestService
    {
        public bool RewardWaiting { get; set; }

        public bool HasCompletedQuests() => RewardWaiting;

        /// <summary>
        /// Starts as null, and PrepareQuestModels reports success without filling it, so a test
        /// that needs quests has to set the Value itself.
        /// </summary>
        public ReactiveProperty<IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>?> QuestModels { get; } = new(null);

        public Task<bool> PrepareQuestModels() => Task.FromResult(true);

        /// <summary>
        /// Claiming is refused for any quest, through a task that is already completed.
        /// </summary>
        public Task<bool> GetQuestReward(QuestData questData) => Task.FromResult(false);
    }

    public sealed class SettableTutorials : ITutorialService
    {
        /// <summary>
        /// The defaults describe a player who is done with tutorials: passed, none left, none
        /// active.
        /// </summary>
        public bool IsTutorialsPassed { get; set; } = true;

        public int TutorialsLeft { get; set; }

        public bool IsTutorialActive { get; set; }

        /// <summary>
        /// Stays null even when a test turns IsTutorialActive on; the two are not linked.
        /// </summary>
        public TutorialType? ActiveTutorial => null;

        public void PutHandler(ITutorialHandler tutorialHandler)
        {
        }

        public bool IsGameplayLockedForUser() => false;
    }

    private sealed class Probe : ISceneDefinition
    {
        private readonly UiWorld _world;

        public Probe(UiWorld world) => _world = world;

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("SceneContext");
            var context = root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
            // The installer is listed before the root joins the scene, so the context already
            // knows it when the scene comes to life.
            context.Installers.Add(new ProbeInstaller(_world));
            scene.Add(root);
            _world.Root = root;

            // The match's level camera, framed as a match frames it, for what the HUD carries over from the board.
            var cameraObject = SceneCamera.Build(GameScene.BackgroundColor);
            cameraObject.Transform.Position = GameScene.LevelCameraPosition;
            var camera = cameraObject.GetComponent<Camera>()!;
            camera.OrthographicSize = GameScene.LevelCameraSize;
            // The same camera fills both parameters of the provider.
            cameraObject.AddComponent<LevelCameraProvider>().Setup(camera, camera);
            scene.Add(cameraObject);
        }
    }

    private sealed class ProbeInstaller : Installer
    {
        private readonly UiWorld _world;

        public ProbeInstaller(UiWorld world) => _world = world;

        public override void InstallBindings()
        {
            Container.Bind<IApplicationCommandService>().FromInstance(_world.Commands);
            Container.Bind<ITutorialService>().FromInstance(_world.Tutorials);
            Container.Bind<IQuestService>().FromInstance(_world.Quests);
            Container.Bind<IMatchReporter>().FromInstance(_world.Reporter);
            // The asset provider, template registry and colour references are resolved while
            // installing. Nothing here binds them, so they must already be resolvable when this
            // installer runs.
            var orbs = Container.Resolve<IAssetProvider>().Load<OrbsVfxContainer>(OrbsVfxContainer.Key);
            Container.Bind<OrbsVfxContainer>().FromInstance(orbs);
            // The templates are made from the same orbs instance that is bound above, so spawners
            // and templates share one set of assets.
            OrbTemplates.Register(Container.Resolve<TemplateRegistry>(), orbs, Container.Resolve<ColorReferencesContainer>());
            Container.Bind<IOrbSpawner>().To<OrbSpawner>().AsSingle();
            Container.Bind<IRewardSphereSpawner>().To<RewardSphereSpawner>().AsSingle();
            // The nested initialiser adds to the existing _attackDatas collection instead of
            // assigning one, so that collection must not be null after construction. It ends up
            // with a single SOCIAL entry.
            Container.Bind<HeroAttackContainer>().FromInstance(new HeroAttackContainer { _attackDatas = { new HeroAttackData { _heroAttackType = HeroAttackType.SOCIAL } } });
            // Comes last because the world's constructor waits for this field: once it is
            // non-null, the bindings above are in place.
            _world._container = Container;
        }
    }
}
