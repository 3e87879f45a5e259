/*
 * Sets up what the real GameEntityFactory and UserFactory need in order to run inside a test. The
 * constructor loads the shipped content, registers a bare template for each hero, then starts a
 * host whose only scene is a probe. While that scene is installed, ProbeInstaller hands the
 * container and a new Panel back to the world, so both are null until then. Tests set Start and
 * Tutorial, call GameFactory and, for users, UserFactory afterwards; both work on the same
 * Handler. Disposing the world disposes the host.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Tests.Board;

/// <summary>
/// The match entity factories over the shipped persons, boosters and tracks, with a headless host for the hero
/// templates and the preferences (the runtime's, in its temporary folder) and small stand-ins for the HUD, the
/// start menu's choice, the tutorials and the bot.
/// </summary>
internal sealed class MatchEntityWorld : IDisposable
{
    /// <summary>
    /// Used both as the host's first scene and as the probe's Name; the two must agree for the host
    /// to open the probe.
    /// </summary>
    private const string SceneName = "EntityProbe";

    public MatchEntityWorld()
    {
        Content = BoardContent.Load(new ContentAssetProvider(new Log(new MemoryLogSink())));
        // Created without starting, so that the templates can be registered first. The probe
        // receives the world while Host is still unset, which works because it reads Host only in
        // Build.
        Host = new GameHost(new ISceneDefinition[] { new Probe(this) }, firstScene: SceneName, start: false);
        Handler = new ECSContextHandler();
        foreach (var person in Content.PersonsContainer.PersonModels)
        {
            // The factory delegate builds a new object at each call, so two users never share a
            // view. It carries nothing but a PersonView, under the key the person model names.
            Host.Runtime.Templates.Register(person.PersonView, () => { var o = new SceneObject(person.PersonView); o.AddComponent<PersonView>(); return o; });
        }

        // Starting comes after the registrations, and the three frames let the probe scene be
        // installed, so that Container and PersonsPanel are filled when the constructor returns.
        Host.Runtime.Start();
        Host.Step(3);
    }

    public GameHost Host { get; }

    public BoardContent Content { get; }

    public Panel PersonsPanel { get; private set; } = null!;

    public PointsView Points { get; } = new();

    public StartChoice Start { get; } = new();

    public Tutorials Tutorial { get; } = new();

    public DiContainer Container { get; private set; } = null!;

    /// <summary>
    /// One provider for the whole life of the world, so that numbering goes on across the factories
    /// a test asks for.
    /// </summary>
    public GameNumberProvider Numbers { get; } = new();

    /// <summary>The match's handle on the entity root, taken once the runtime has set the root up.</summary>
    public ECSContextHandler Handler { get; }

    public Contexts Contexts => Handler.Context;

    /// <summary>
    /// Each call makes a new factory with a generator of the same seed, so two factories start the
    /// same random sequence; only repeated draws from one factory move along it.
    /// </summary>
    public GameEntityFactory GameFactory(ISessionNumberProvider session) => new(
        Handler, PersonsPanel, Points, Start, Content.MusicContainer, Numbers, Tutorial, session, new SystemRandom(7));

    public UserFactory UserFactory() => new(Content.PersonsContainer, Handler, Container, new Bots(Handler), Content.BoostersDescriptionContainer);

    public void Dispose()
    {
        Host.Dispose();
    }

    internal sealed class Panel : IPersonsPanel
    {
        public Panel(SceneObject root, DiContainer container)
        {
            Person1Root = Child(root, "Person1");
            Person2Root = Child(root, "Person2");
            // The roots must exist before this, as the position views are created on their scene
            // objects. Going through the container lets the views receive their dependencies.
            Person1PositionView = container.InstantiateComponent<PersonPositionView>(Person1Root.SceneObject);
            Person2PositionView = container.InstantiateComponent<PersonPositionView>(Person2Root.SceneObject);
            // The bar images are assigned by hand, so that the colour given to each side can be
            // read back from them.
            Person1PositionView._borderImage = Child(root, "Bar1").SceneObject.AddComponent<Image>();
            Person2PositionView._borderImage = Child(root, "Bar2").SceneObject.AddComponent<Image>();
        }

        /// <summary>
        /// Nothing in this world fills the two persons. Tests expect them to hold the heroes' views
        /// once UserFactory has created the users.
        /// </summary>
        public PersonView? Person1 { get; set; }

        public PersonView? Person2 { get; set; }

        public Transform Person1Root { get; }

        public Transform Person2Root { get; }

        public PersonPositionView Person1PositionView { get; }

        public PersonPositionView Person2PositionView { get; }

        public Task SetProgress(UserColor awardedUser, float progress, int awardPointsValue, bool gotPoints) => Task.CompletedTask;

        private static Transform Child(SceneObject root, string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(root.Transform);
            return child.Transform;
        }
    }

    internal sealed class PointsView : IGamePointsView
    {
        /// <summary>
        /// Nullable, so that a test can tell "never shown" from a score of zero to zero.
        /// </summary>
        public (int, int)? Shown { get; private set; }

        public GameUsers? Colored { get; private set; }

        public Task SetPoints(UserEntity user1, UserEntity user2, bool isUser1TakenReward, List<RewardTargetModel> rewardTargetModels) => Task.CompletedTask;

        /// <summary>
        /// Only this overload is recorded; the one taking user entities completes at once and
        /// leaves Shown as it was.
        /// </summary>
        public void SetPoints(int user1Points, int user2Points) => Shown = (user1Points, user2Points);

        public void ShowTutorial(bool isPointsNeedToShow)
        {
        }

        public void SetColors(GameUsers users) => Colored = users;
    }

    internal sealed class StartChoice : IStartInputData
    {
        /// <summary>
        /// The defaults, Red against Green, differ from the Blue that a Red player meets in the
        /// tutorial, so tests can tell which rule chose the opponent.
        /// </summary>
        public UserColor UserColor { get; set; } = UserColor.Red;

        public UserColor OpponentColor { get; set; } = UserColor.Green;

        public MusicTrackModel? UserMusicTrack { get; set; } = new() { FileName = "sunny_loop", Label = "Sunny Loop" };
    }

    internal sealed class Tutorials : ITutorialService
    {
        /// <summary>
        /// False at first, so a world starts inside the tutorials. A test about the drawn opponent
        /// or the stored game count has to set it to true before using a factory.
        /// </summary>
        public bool IsTutorialsPassed { get; set; }

        public int TutorialsLeft => IsTutorialsPassed ? 0 : 1;

        public bool IsTutorialActive { get; set; }

        public TutorialType? ActiveTutorial => null;

        public void PutHandler(ITutorialHandler tutorialHandler)
        {
        }

        public bool IsGameplayLockedForUser() => false;
    }

    internal sealed class Session : ISessionNumberProvider
    {
        public int SessionNumber { get; init; } = 1;
    }

    private sealed class Bots : IBotFactory
    {
        private readonly IECSContextHandler _handler;

        public Bots(IECSContextHandler handler) => _handler = handler;

        /// <summary>
        /// Creates the bot entity in the same contexts as the match, with the user's colour as its
        /// only component.
        /// </summary>
        public BotEntity CreateBot(UserGameModel user)
        {
            var bot = _handler.Context.bot.CreateEntity();
            bot.AddUserColor(user.UserColor);
            return bot;
        }
    }

    private sealed class Probe : ISceneDefinition
    {
        private readonly MatchEntityWorld _world;

        public Probe(MatchEntityWorld world) => _world = world;

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("SceneContext");
            var context = root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
            // Listed before the root enters the scene, so the installer is there whenever the
            // context runs its installers.
            context.Installers.Add(new ProbeInstaller(_world, root));
            scene.Add(root);
        }
    }

    private sealed class ProbeInstaller : Installer
    {
        private readonly MatchEntityWorld _world;
        private readonly SceneObject _root;

        public ProbeInstaller(MatchEntityWorld world, SceneObject root)
        {
            _world = world;
            _root = root;
        }

        public override void InstallBindings()
        {
            // The container is published first and then used to build the panel, whose position
            // views are created through it.
            _world.Container = Container;
            _world.PersonsPanel = new Panel(_root, Container);
        }
    }
}
