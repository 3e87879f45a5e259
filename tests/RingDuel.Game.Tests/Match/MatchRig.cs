/*
 * Builds a composed match scene whose outer services are replaced by recorders and fakes, so a
 * test can drive the state machine by hand and read back what the states asked for. The
 * constructor passes the bindings to MatchScene, which runs them while the scene is composed, and
 * then registers the states and logs the ones entered. WithMatch comes next in tests that need
 * entities: it creates the game, both users and a border, and gives the ring spawner its context
 * handler. Tests then enter states through Machine, advance the host with Step or StepSeconds, and
 * check the recorders' lists and counters. Dispose ends the wrapped systems drive and then the
 * scene.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Tests.AudioFx;
using System.Numerics;
using LoadingMenu;
using R3;
using RingDuel.Ecs;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// The match states over the match scene as the window composes it (<see cref="MatchScene"/>), held before its
/// first state so a test plays them; the board's ring spawning, the award, the systems' drive, the arena, the aim
/// assist, the announcer, the bot's throws, the loading screen, the scene list, analytics, sound and the tutorial
/// are stood in by small recorders bound over the scene's own; Red is the player, Blue the bot.
/// </summary>
public sealed class MatchRig : IDisposable
{
    private readonly MatchScene _scene;

    /// <summary>
    /// Without an argument the rig makes its own ScriptedRandom; a test that needs set rolls passes
    /// one in and keeps a reference through Random.
    /// </summary>
    public MatchRig(ScriptedRandom? random = null)
    {
        // Random is set before MatchScene is created because the binding callback below runs
        // inside that constructor and reads it. The other doubles are ready by then through their
        // property initialisers.
        Random = random ?? new ScriptedRandom();
        // The callback works on the container it is handed, since _scene is still unassigned while
        // it runs and the Container property would fail.
        _scene = new MatchScene(c =>
        {
            c.Bind<IAnalyticsManager>().FromInstance(Analytics);
            c.Bind<ITutorialService>().FromInstance(Tutorial);
            c.Bind<ISoundService>().FromInstance(Sound);
            c.Bind<RingDuel.Engine.Mathematics.IRandom>().FromInstance(Random);
            c.Bind<IGameAnnounceTriggerService>().FromInstance(Announcer);
            c.Bind<IRingController>().FromInstance(Rings);
            c.Bind<ICalculatingAwardService>().FromInstance(Award);
            // The real systems service is built from the scene's container and wrapped before the
            // wrapper is bound, so whoever resolves IGameEcsService goes through the counters and
            // still gets working systems.
            Drive.Inner = c.Instantiate<GameECSService>();
            c.Bind<IGameEcsService>().FromInstance(Drive);
            c.Bind<IArenaController>().FromInstance(Arena);
            c.Bind<IThrowDirectionHelper>().FromInstance(AimAssist);
            c.Bind<ILoadingMenuService>().FromInstance(Loading);
            c.Bind<RingDuel.Game.App.Scenes.ISceneService>().FromInstance(Scenes);
            c.Bind<IBotThrowService>().FromInstance(BotThrows);
        });
        var container = Container;
        // The spawner needs the finished container to inject the rings it builds, so it gets it
        // only once the scene is composed.
        Rings.Container = container;
        Machine = container.Resolve<IGameStateMachineService>();
        // These are the states a test can enter by type through Machine; a new match state that
        // tests should enter has to be registered here too.
        Machine.AddState<StartArenaState>();
        Machine.AddState<SpawnRingState>();
        Machine.AddState<AimGameState>();
        Machine.AddState<ThrowGameState>();
        Machine.AddState<StopTimeState>();
        Machine.AddState<BlockThrowGameState>();
        Machine.AddState<NextRoundGameState>();
        Machine.AddState<EndGameState>();
        Machine.AddState<BotThrowState>();
        // States are logged by their short type name, so a test compares Entered with strings such
        // as "AimGameState".
        Machine.CurrentStateObservable.Subscribe(s => Entered.Add(s.GetType().Name));

        // The state the scene left the match in is not one the test entered.
        Entered.Clear();
    }

    public GameHost Host => _scene.Host;

    /// <summary>The match scene's container.</summary>
    public Engine.Composition.DiContainer Container => _scene.Container;

    /// <summary>
    /// Resolved from the scene's container on each read, so it is usable only while that container
    /// is.
    /// </summary>
    public IECSContextHandler Handler => Container.Resolve<IECSContextHandler>();

    public RecordingAnalytics Analytics { get; } = new();

    public FakeTutorialService Tutorial { get; } = new();

    /// <summary>
    /// The same instance the scene has bound as IRandom, so values scripted here reach the match
    /// code.
    /// </summary>
    public ScriptedRandom Random { get; }

    public RecordingSound Sound { get; } = new();

    public RecordingAnnouncer Announcer { get; } = new();

    public RingSpawner Rings { get; } = new();

    public CountingAward Award { get; } = new();

    /// <summary>
    /// Wraps the real systems service; its Inner is filled in while the scene is composed.
    /// </summary>
    public CountingDrive Drive { get; } = new();

    public RecordingArena Arena { get; } = new();

    public FakeLoadingMenu Loading { get; } = new();

    internal RingDuel.Game.Tests.Tutorial.FakeScenes Scenes { get; } = new();

    public IdleAimAssist AimAssist { get; } = new();

    public RecordingBotThrows BotThrows { get; } = new();

    public IGameStateMachineService Machine { get; }

    /// <summary>
    /// Names of the states entered since the rig was built, in order, with repeated entries kept.
    /// </summary>
    public List<string> Entered { get; } = new();

    /// <summary>
    /// The cast gives tests the concrete handler's members; it throws if the scene binds
    /// ISinglePlaySessionHandler to another class.
    /// </summary>
    public SinglePlaySessionHandler Session => (SinglePlaySessionHandler)Container.Resolve<ISinglePlaySessionHandler>();

    /// <summary>
    /// Null until WithMatch has run, as are Player and BotUser, despite the non-nullable types.
    /// </summary>
    public GameEntity Game { get; private set; } = null!;

    public UserEntity Player { get; private set; } = null!;

    public UserEntity BotUser { get; private set; } = null!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Rounds up to whole frames so that at least the asked time passes: a wait of two and a half
    /// frames steps three, and zero seconds steps none.
    /// </summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / GameHost.FrameSeconds));

    /// <summary>Unloads the match scene, as leaving the match does; its waits end with it.</summary>
    public void EndScene() => Host.Scenes.UnloadSceneAsync(RingDuel.Game.App.Scenes.SceneService.GAME_SCENE_NAME);

    /// <summary>The Game and User entities of a match whose turn is <paramref name="turn"/>.</summary>
    public MatchRig WithMatch(UserColor turn = UserColor.Red, params UserColor[] queue)
    {
        // Each call adds a further set of entities, so a rig should call this once; code that
        // expects a single Game entity would otherwise find two.
        var handler = Handler;
        // SpawnRing creates its entities through this handler and fails on null, so WithMatch must
        // come before any state that spawns a ring.
        Rings.Handler = handler;
        Game = handler.CreateEntity<GameEntity>();
        // The three numbers differ from one another, so a test that checks them notices when one
        // is reported in place of another.
        Game.AddSessionNumber(7);
        Game.AddGameNumber(3);
        Game.AddGameSessionNumber(2);
        Game.AddUsersPreset(new GameUsers(new UserGameModel { UserColor = UserColor.Red }, new UserGameModel { UserColor = UserColor.Blue }));
        Game.AddUserTurn(turn);
        // With no queue given, the turns after the current one are Blue, Red, Blue, which
        // alternates from the default Red turn. A test that starts with Blue and wants alternation
        // must pass its own queue.
        Game.AddNextTurnQueue(new Queue<UserColor>(queue.Length > 0 ? queue : new[] { UserColor.Blue, UserColor.Red, UserColor.Blue }));

        Player = handler.CreateEntity<UserEntity>();
        Player.AddUserColor(UserColor.Red);
        // Only the Red user carries this flag; the Blue one gets a bot entity instead.
        Player.isReal = true;
        Player.AddPoints(50);

        // The bot entity is made before its user because AddBot links the user to it.
        var bot = MatchBoard.Bot(handler, UserColor.Blue);
        BotUser = handler.CreateEntity<UserEntity>();
        BotUser.AddUserColor(UserColor.Blue);
        BotUser.AddBot(bot);
        BotUser.AddPoints(50);
        handler.CreateEntity<BorderEntity>();
        return this;
    }

    /// <summary>
    /// A count above zero means CountingDrive.Dispose has already passed the call on to Inner, so
    /// the rig disposes Inner only when the match has not torn the drive down itself.
    /// </summary>
    public void Dispose()
    {
        // The scene's own drive is the one it disposes; the wrapped one goes with the rig.
        if (Drive.Disposed == 0)
        {
            Drive.Inner.Dispose();
        }

        _scene.Dispose();
    }

    /// <summary>
    /// Bot settings with every probability and the accuracy at zero. Setting BotLevel changes that
    /// property alone: the battle level and the battle model stay at 3.
    /// </summary>
    public sealed class FixedBotLevel : IBotCharacteristicsProvider
    {
        public int BotLevel { get; set; } = 3;

        public int BotLevelForBattle => 3;

        public float BestSequenceSelectionProbability => 0f;

        public float WorstSequenceSelectionProbability => 0f;

        public float ThrowingAccuracy => 0f;

        public float DoublePointsThrowProbability => 0f;

        public BotModel GetBotModelForBattle() => new() { level = 3 };
    }

    public sealed class RecordingSound : SoundServiceFake
    {
    }

    public sealed class RecordingAnnouncer : IGameAnnounceTriggerService
    {
        public List<(string Key, object? Payload)> Requests { get; } = new();

        /// <summary>
        /// Chooses the entity returned for a key; by default the answer is null, so a state sees
        /// that no announcement was started.
        /// </summary>
        public Func<string, AnnounceEntity?> Answer { get; set; } = _ => null;

        public AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload)
        {
            // Stored before Answer runs, so a request is on record even when a test's Answer
            // throws.
            Requests.Add((key, payload));
            return Answer(key);
        }
    }

    /// <summary>Spawns each turn's ring as a ring object with its aim parts and its own container.</summary>
    public sealed class RingSpawner : IRingController
    {
        /// <summary>
        /// Set by WithMatch, whereas Container is set by the rig's constructor; SpawnRing needs
        /// both.
        /// </summary>
        public IECSContextHandler? Handler { get; set; }

        public Engine.Composition.DiContainer? Container { get; set; }

        public List<UserColor> Spawned { get; } = new();

        /// <summary>
        /// The ring of the latest spawn, or null before the first one.
        /// </summary>
        public RingEntity? LastRing { get; private set; }

        public SpawnData LastThrowData { get; set; } = new();

        public Task<RingEntity?> SpawnRing(UserColor userColor)
        {
            Spawned.Add(userColor);
            // The previous ring's entity is destroyed first, so at most one ring made by this
            // spawner is alive at a time.
            LastRing?.Destroy();
            // The colour is only recorded in Spawned; the entity itself is not marked with it.
            LastRing = Handler!.Context.ring.CreateEntity();
            var root = RingTemplates.BuildRing();
            RingAimParts.AddTo(root);
            // The whole tree is injected after the aim parts are added, so that they receive their
            // services too, and before any component is used below.
            Container!.InjectTree(root);
            var ring = root.GetComponent<Ring>()!;
            // Entity and view are linked both ways: the view holds its entity, and the entity
            // holds the view as its ring model.
            ring.Entity = LastRing;
            LastRing.AddRingModel(ring);

            // No test aims these rings: they stay deaf to the control panel.
            root.GetComponent<ViewInputController>()!.HideForce();
            root.GetComponent<RingPositionController>()!.HideForce();
            // The task is already completed, so a state awaiting the spawn carries on without
            // needing another frame.
            return Task.FromResult<RingEntity?>(LastRing);
        }
    }

    public sealed class CountingAward : ICalculatingAwardService
    {
        public int Resets { get; private set; }

        /// <summary>
        /// Adds up the holes' reward points, so holes worth 10 and 25 give 35; a null or empty set
        /// gives 0.
        /// </summary>
        public int CalculateRewards(HashSet<HoleEntity>? targetsToBurn) => targetsToBurn?.Sum(h => h.rewardPoints.Value) ?? 0;

        /// <summary>
        /// Does nothing, so users' points stay as the test set them.
        /// </summary>
        public void SetRewards(UserEntity awardUserEntity, int rewardPoints, List<RingDuel.Game.Ui.RewardTargetModel> rewardTargetModels)
        {
        }

        public void ResetRewards() => Resets++;
    }

    /// <summary>The match's systems drive, counting how often the match tears it down.</summary>
    public sealed class CountingDrive : IGameEcsService
    {
        /// <summary>
        /// Must be set before any other call, as each one is forwarded to it.
        /// </summary>
        public GameECSService Inner { get; set; } = null!;

        public int Disposed { get; private set; }

        public int Started { get; private set; }

        /// <summary>
        /// The Put methods only forward; just starting and disposing are counted.
        /// </summary>
        public void PutTickableSystem(ISystem system) => Inner.PutTickableSystem(system);

        public void PutFixedTickableSystem(IExecuteSystem system) => Inner.PutFixedTickableSystem(system);

        public void PutInitSystem(IInitializeSystem system) => Inner.PutInitSystem(system);

        public void PutCleanupSystem(ICleanupSystem system) => Inner.PutCleanupSystem(system);

        public void StartECSSystems()
        {
            Started++;
            Inner.StartECSSystems();
        }

        public void Dispose()
        {
            // Counted before forwarding; the rig's own Dispose reads this count to decide whether
            // Inner still has to be disposed.
            Disposed++;
            Inner.Dispose();
        }
    }

    public sealed class RecordingArena : IArenaController
    {
        /// <summary>
        /// One entry for each shadow request, in call order, with the duration as asked; nothing is
        /// animated.
        /// </summary>
        public List<(bool Show, float Duration)> Shadows { get; } = new();

        public int StartPatterns { get; private set; }

        public Transform Transform { get; } = new SceneObject("arena").Transform;

        public ArenaBorders Borders { get; } = MakeBorders();

        public IArenaBorders ArenaBorders => Borders;

        public Vector3 Position => Vector3.Zero;

        /// <summary>
        /// Counts the request and returns null, so no pattern or holes appear unless the test makes
        /// them.
        /// </summary>
        public ArenaPatternEntity? InstantiateStartPattern()
        {
            StartPatterns++;
            return null;
        }

        public ArenaPatternEntity? InstantiateTutorialPattern(TutorialType tutorialType) => null;

        public Task NextTutorialPattern(TutorialType tutorialType, int step) => Task.CompletedTask;

        public void ShowOpponentTurnShadow(bool show, float duration) => Shadows.Add((show, duration));

        /// <summary>
        /// Builds borders from bare scene objects: the top edge runs from x -1.5 to 1.5 at y 5,
        /// three units wide, and the centre lies at (0, 1).
        /// </summary>
        private static ArenaBorders MakeBorders()
        {
            static BoxCollider2D Box(string name) => new SceneObject(name).AddComponent<BoxCollider2D>();
            static Transform Point(string name, float x, float y)
            {
                var point = new SceneObject(name).Transform;
                point.Position = new Vector3(x, y, 0f);
                return point;
            }

            // Kept in a variable because the same scene object must carry both the bottom collider
            // and the movable border handler.
            var bottom = Box("bottom");
            var borders = new SceneObject("borders").AddComponent<ArenaBorders>();
            borders.Set(Box("top"), Point("left of top", -1.5f, 5f), Point("right of top", 1.5f, 5f), Box("left"), Box("right"), bottom,
                bottom.SceneObject.AddComponent<MovableBorderHandler>(), Point("centre", 0f, 1f));
            return borders;
        }
    }

    public sealed class IdleAimAssist : IThrowDirectionHelper
    {
        /// <summary>
        /// The last pair given to SetDeviationsOfTopCenter, or null while none has been given.
        /// </summary>
        public (Vector3 Left, Vector3 Right)? TopDeviations { get; private set; }

        public float DeviationAngle => 0f;

        public void SetDeviationAngle(float angle)
        {
        }

        public void ChangeTargetsInitDirections(HoleEntity[,] targets)
        {
        }

        public void SetDeviationsOfTopCenter(Vector3 deviationToLeftOfTopCenter, Vector3 deviationToRightOfTopCenter) =>
            TopDeviations = (deviationToLeftOfTopCenter, deviationToRightOfTopCenter);

        /// <summary>
        /// Hands the direction back unchanged, so a throw goes exactly where the test aims it,
        /// whatever the colour; the overload with an origin does the same.
        /// </summary>
        public Vector3 SearchDirection(Vector3 userDirection, UserColor color) => userDirection;

        public Vector3 SearchDirection(Vector3 userDirection, UserColor color, Vector2 origin) => userDirection;
    }

    public sealed class FakeLoadingMenu : ILoadingMenuService
    {
        /// <summary>
        /// A plain subject replays nothing, so a late subscriber learns the present state only from
        /// IsLoadingScreenShown.
        /// </summary>
        private readonly Subject<bool> _shown = new();

        public bool IsLoadingScreenShown { get; private set; }

        public Observable<bool> OnShowLoadingScreen => _shown;

        public Observable<float> OnLoadingProgress => Observable.Empty<float>();

        public float TimeToWait => 0f;

        public void Set(bool shown)
        {
            // The flag changes before subscribers are told, so one that reads it in its handler
            // sees the new value.
            IsLoadingScreenShown = shown;
            _shown.OnNext(shown);
        }

        /// <summary>
        /// The task is neither run nor queued, and the screen state does not change; only Set and
        /// ForceEndLoading change it.
        /// </summary>
        public void ShowLoadingScreenAndWhileTaskDoing(ILoadingTask task)
        {
        }

        public void PushLoadingTask(ILoadingTask action)
        {
        }

        public Task RunQueuedTasks() => Task.CompletedTask;

        /// <summary>
        /// Emits false even when the screen was not shown.
        /// </summary>
        public void ForceEndLoading() => Set(false);
    }

    public sealed class RecordingBotThrows : IBotThrowService
    {
        /// <summary>
        /// The token of each throw is kept, so a test can count the throws and check whether the
        /// match cancelled one.
        /// </summary>
        public List<CancellationToken> Throws { get; } = new();

        public Task AutoThrow(BotEntity botEntity, CancellationToken cancellationToken = default)
        {
            Throws.Add(cancellationToken);
            // Completes at once without moving a ring, so whatever should follow a real throw has
            // to be brought about by the test.
            return Task.CompletedTask;
        }
    }
}
