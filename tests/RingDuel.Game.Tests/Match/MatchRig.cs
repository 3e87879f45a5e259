using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Tests.AudioFx;
using System.Numerics;
using LoadingMenu;
using R3;
using RingDuel.Ecs;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Tests.Board;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// The match states over the real machine, clock, session, bot services and boosters panel, with the board,
/// ring and screens stood in by small recorders; Red is the player, Blue the bot.
/// </summary>
public sealed class MatchRig
{
    public MatchRig(ScriptedRandom? random = null)
    {
        Random = random ?? new ScriptedRandom();
        var c = World.Container;
        c.Bind<IECSContextHandler>().FromInstance(Handler);
        c.Bind<IAnalyticsManager>().FromInstance(Analytics);
        c.Bind<ITutorialService>().FromInstance(Tutorial);
        c.Bind<ISoundService>().FromInstance(Sound);
        c.Bind<IPauseControlService>().FromInstance(Pause);
        c.Bind<RingDuel.Engine.Mathematics.IRandom>().FromInstance(Random);
        c.Bind<IStateBroadcaster>().To<StateBroadcaster>().AsSingle();
        c.Bind<IGameStateMachineService>().To<GameStateMachineService>().AsSingle();
        c.Bind<LazyResolve<IGameStateMachineService>>().AsSingle();
        c.Resolve<LazyResolve<IGameStateMachineService>>().With(c);
        c.Bind<IBotCharacteristicsProvider>().FromInstance(new FixedBotLevel());
        c.Bind<ApplicationSessionService>().AsSingle();
        c.BindInterfacesAndSelfTo<ApplicationTimeSpentHandler>().AsSingle();
        c.BindInterfacesTo<GameTimePassedHandler>().AsSingle();
        c.BindInterfacesAndSelfTo<SinglePlaySessionHandler>().AsSingle();
        c.BindInterfacesAndSelfTo<GameTimeService>().AsSingle();
        c.Bind<IRoundTimer>().FromInstance(Timer);
        c.Bind<IBoostersController>().FromInstance(new BoostersSeen());
        c.Bind<IGameAnnounceTriggerService>().FromInstance(Announcer);
        c.Bind<IRingController>().FromInstance(Rings);
        c.Bind<IUserStatisticsService>().FromInstance(new CountingStatistics(Handler));
        c.Bind<ICalculatingAwardService>().FromInstance(Award);
        c.Bind<IGameEcsService>().FromInstance(Drive);
        c.Bind<IArenaController>().FromInstance(Arena);
        c.Bind<IThrowDirectionHelper>().FromInstance(AimAssist);
        c.Bind<ILoadingMenuService>().FromInstance(Loading);
        c.Bind<RingDuel.Game.App.Scenes.ISceneService>().FromInstance(Scenes);
        c.Bind<InputHolder>().FromInstance(new SceneObject("input").AddComponent<InputHolder>());
        c.Bind<IBotThrowService>().FromInstance(BotThrows);
        c.Bind<IBotBoosterService>().FromInstance(new IdleBotBooster());
        c.Bind<RingControlPanelController>().FromInstance(Panel);

        // What a turn's ring object needs: its aim parts hear the control panel and measure the ring.
        c.Bind<ILevelCameraProvider>().FromInstance(new ThrowLevelCamera { Camera = new SceneObject("camera").AddComponent<Camera>() });
        c.Bind<IRingPumpingSettingsProvider>().FromInstance(new ThrowPumping());
        c.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
        c.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
        c.Bind<RingPositionController.Settings>().FromInstance(new RingPositionController.Settings());
        c.Bind<RingDuel.Engine.Tweens.TweenEngine>().FromInstance(new RingDuel.Engine.Tweens.TweenEngine(World.Loop, World.Log));
        var bounds = c.Resolve<IRingCalculatedValuesService>();
        bounds.RingTopPositionBlocker = new SceneObject("top").Transform;
        bounds.RingBottomPositionBlocker = new SceneObject("bottom").Transform;
        bounds.RingLeftPostionionBlocker = new SceneObject("left").Transform;
        bounds.RingRightPositionBlocker = new SceneObject("right").Transform;
        Rings.Container = c;

        Timer.Clock = c.Resolve<IGameTimeService>();
        Machine = c.Resolve<IGameStateMachineService>();
        Machine.AddState<StartArenaState>();
        Machine.AddState<SpawnRingState>();
        Machine.AddState<AimGameState>();
        Machine.AddState<ThrowGameState>();
        Machine.AddState<StopTimeState>();
        Machine.AddState<BlockThrowGameState>();
        Machine.AddState<NextRoundGameState>();
        Machine.AddState<EndGameState>();
        Machine.AddState<BotThrowState>();
        Machine.CurrentStateObservable.Subscribe(s => Entered.Add(s.GetType().Name));
    }

    public LoopWorld World { get; } = new();

    public TestContextHandler Handler { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public FakeTutorialService Tutorial { get; } = new();

    public PauseControlService Pause { get; } = new();

    public ScriptedRandom Random { get; }

    public RecordingSound Sound { get; } = new();

    public RecordingTimer Timer { get; } = new();

    public RecordingAnnouncer Announcer { get; } = new();

    public RingSpawner Rings { get; } = new();

    public CountingAward Award { get; } = new();

    public CountingDrive Drive { get; } = new();

    public RecordingArena Arena { get; } = new();

    public FakeLoadingMenu Loading { get; } = new();

    internal RingDuel.Game.Tests.Tutorial.FakeScenes Scenes { get; } = new();

    public IdleAimAssist AimAssist { get; } = new();

    public RecordingBotThrows BotThrows { get; } = new();

    public RingControlPanelController Panel { get; } = new SceneObject("panel").AddComponent<RingControlPanelController>();

    public IGameStateMachineService Machine { get; }

    public List<string> Entered { get; } = new();

    public SinglePlaySessionHandler Session => World.Container.Resolve<SinglePlaySessionHandler>();

    public GameEntity Game { get; private set; } = null!;

    public UserEntity Player { get; private set; } = null!;

    public UserEntity BotUser { get; private set; } = null!;

    /// <summary>The Game and User entities of a match whose turn is <paramref name="turn"/>.</summary>
    public MatchRig WithMatch(UserColor turn = UserColor.Red, params UserColor[] queue)
    {
        Rings.Handler = Handler;
        Game = Handler.CreateEntity<GameEntity>();
        Game.AddSessionNumber(7);
        Game.AddGameNumber(3);
        Game.AddGameSessionNumber(2);
        Game.AddUsersPreset(new GameUsers(new UserGameModel { UserColor = UserColor.Red }, new UserGameModel { UserColor = UserColor.Blue }));
        Game.AddUserTurn(turn);
        Game.AddNextTurnQueue(new Queue<UserColor>(queue.Length > 0 ? queue : new[] { UserColor.Blue, UserColor.Red, UserColor.Blue }));

        Player = Handler.CreateEntity<UserEntity>();
        Player.AddUserColor(UserColor.Red);
        Player.isReal = true;
        Player.AddPoints(50);

        var bot = MatchBoard.Bot(Handler, UserColor.Blue);
        BotUser = Handler.CreateEntity<UserEntity>();
        BotUser.AddUserColor(UserColor.Blue);
        BotUser.AddBot(bot);
        BotUser.AddPoints(50);
        Handler.CreateEntity<BorderEntity>();
        return this;
    }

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

    public sealed class RecordingTimer : IRoundTimer
    {
        public List<(UserColor Color, bool IsReal)> Turns { get; } = new();

        public IGameTimeService? Clock { get; set; }

        public void SetTurn(UserColor color, bool isReal) => Turns.Add((color, isReal));

        public void SetTime(int newTime) => Clock?.SetTime(newTime);

        public void Show()
        {
        }
    }

    public sealed class RecordingAnnouncer : IGameAnnounceTriggerService
    {
        public List<(string Key, object? Payload)> Requests { get; } = new();

        public Func<string, AnnounceEntity?> Answer { get; set; } = _ => null;

        public AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload)
        {
            Requests.Add((key, payload));
            return Answer(key);
        }
    }

    /// <summary>Spawns each turn's ring as a ring object with its aim parts and its own container.</summary>
    public sealed class RingSpawner : IRingController
    {
        public IECSContextHandler? Handler { get; set; }

        public Engine.Composition.DiContainer? Container { get; set; }

        public List<UserColor> Spawned { get; } = new();

        public RingEntity? LastRing { get; private set; }

        public SpawnData LastThrowData { get; set; } = new();

        public Task<RingEntity?> SpawnRing(UserColor userColor)
        {
            Spawned.Add(userColor);
            LastRing?.Destroy();
            LastRing = Handler!.Context.ring.CreateEntity();
            var root = RingTemplates.BuildRing();
            RingAimParts.AddTo(root);
            Container!.InjectTree(root);
            var ring = root.GetComponent<Ring>()!;
            ring.Entity = LastRing;
            LastRing.AddRingModel(ring);

            // The thread's touch hub outlives the rig and later tests drag on it: the rig's rings stay deaf to it.
            root.GetComponent<ViewInputController>()!.HideForce();
            root.GetComponent<RingPositionController>()!.HideForce();
            return Task.FromResult<RingEntity?>(LastRing);
        }
    }

    public sealed class CountingStatistics : IUserStatisticsService
    {
        private readonly IECSContextHandler _handler;

        public CountingStatistics(IECSContextHandler handler) => _handler = handler;

        public void AddTurnTimeForStatistics()
        {
            var game = _handler.Context.game.GetEntities()[0];
            var user = _handler.Context.user.GetEntityWithUserColor(game.userTurn.Value)!;
            user.ReplaceTotalTurns(user.hasTotalTurns ? user.totalTurns.Value + 1 : 1);
            game.ReplaceTotalTurns(game.hasTotalTurns ? game.totalTurns.Value + 1 : 1);
        }
    }

    public sealed class CountingAward : ICalculatingAwardService
    {
        public int Resets { get; private set; }

        public int CalculateRewards(HashSet<HoleEntity>? targetsToBurn) => targetsToBurn?.Sum(h => h.rewardPoints.Value) ?? 0;

        public void SetRewards(UserEntity awardUserEntity, int rewardPoints, List<RingDuel.Game.Ui.RewardTargetModel> rewardTargetModels)
        {
        }

        public void ResetRewards() => Resets++;
    }

    public sealed class CountingDrive : IGameEcsService
    {
        public int Disposed { get; private set; }

        public int Started { get; private set; }

        public void PutTickableSystem(ISystem system)
        {
        }

        public void PutFixedTickableSystem(IExecuteSystem system)
        {
        }

        public void PutInitSystem(IInitializeSystem system)
        {
        }

        public void PutCleanupSystem(ICleanupSystem system)
        {
        }

        public void StartECSSystems() => Started++;

        public void Dispose() => Disposed++;
    }

    public sealed class RecordingArena : IArenaController
    {
        public List<(bool Show, float Duration)> Shadows { get; } = new();

        public int StartPatterns { get; private set; }

        public Transform Transform { get; } = new SceneObject("arena").Transform;

        public ArenaBorders Borders { get; } = MakeBorders();

        public IArenaBorders ArenaBorders => Borders;

        public Vector3 Position => Vector3.Zero;

        public ArenaPatternEntity? InstantiateStartPattern()
        {
            StartPatterns++;
            return null;
        }

        public ArenaPatternEntity? InstantiateTutorialPattern(TutorialType tutorialType) => null;

        public Task NextTutorialPattern(TutorialType tutorialType, int step) => Task.CompletedTask;

        public void ShowOpponentTurnShadow(bool show, float duration) => Shadows.Add((show, duration));

        private static ArenaBorders MakeBorders()
        {
            static BoxCollider2D Box(string name) => new SceneObject(name).AddComponent<BoxCollider2D>();
            static Transform Point(string name, float x, float y)
            {
                var point = new SceneObject(name).Transform;
                point.Position = new Vector3(x, y, 0f);
                return point;
            }

            var bottom = Box("bottom");
            var borders = new SceneObject("borders").AddComponent<ArenaBorders>();
            borders.Set(Box("top"), Point("left of top", -1.5f, 5f), Point("right of top", 1.5f, 5f), Box("left"), Box("right"), bottom,
                bottom.SceneObject.AddComponent<MovableBorderHandler>(), Point("centre", 0f, 1f));
            return borders;
        }
    }

    public sealed class IdleAimAssist : IThrowDirectionHelper
    {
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

        public Vector3 SearchDirection(Vector3 userDirection, UserColor color) => userDirection;

        public Vector3 SearchDirection(Vector3 userDirection, UserColor color, Vector2 origin) => userDirection;
    }

    public sealed class FakeLoadingMenu : ILoadingMenuService
    {
        private readonly Subject<bool> _shown = new();

        public bool IsLoadingScreenShown { get; private set; }

        public Observable<bool> OnShowLoadingScreen => _shown;

        public Observable<float> OnLoadingProgress => Observable.Empty<float>();

        public float TimeToWait => 0f;

        public void Set(bool shown)
        {
            IsLoadingScreenShown = shown;
            _shown.OnNext(shown);
        }

        public void ShowLoadingScreenAndWhileTaskDoing(ILoadingTask task)
        {
        }

        public void PushLoadingTask(ILoadingTask action)
        {
        }

        public Task RunQueuedTasks() => Task.CompletedTask;

        public void ForceEndLoading() => Set(false);
    }

    public sealed class RecordingBotThrows : IBotThrowService
    {
        public List<CancellationToken> Throws { get; } = new();

        public Task AutoThrow(BotEntity botEntity, CancellationToken cancellationToken = default)
        {
            Throws.Add(cancellationToken);
            return Task.CompletedTask;
        }
    }

    public sealed class IdleBotBooster : IBotBoosterService
    {
        public Task ControlBooster(BotEntity botEntity, CancellationToken cancellationToken = default) => Task.CompletedTask;
    }
}
