using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Ui;
using RingDuel.Game.Tutorial;
#if DEBUG
using RingDuel.Game.Tutorial.Debug;
#endif
using Utils.Extensions;

namespace RingDuel.Game.Tests.Tutorial;

public sealed class TutorialInitializerTests : IDisposable
{
    private readonly QueueSeen _service = new();
    private readonly LessonWorld _world = new(everyTutorial: true);

    // The world's match is a returning player's; here nothing is stored until a test stores it.
    public TutorialInitializerTests() => _world.Host.Runtime.Preferences.DeleteKey(TutorialPassInfo.PassedTutorialsKey);

    public static TheoryData<string, TutorialType[]> StoredPasses => new()
    {
        { "[]", [TutorialType.THROW, TutorialType.BURN, TutorialType.DOUBLE, TutorialType.AWARD, TutorialType.SEQUENCES, TutorialType.BOOSTER] },
        { "[\"BURN\"]", [TutorialType.THROW, TutorialType.DOUBLE, TutorialType.AWARD, TutorialType.SEQUENCES, TutorialType.BOOSTER] },
        { "[\"THROW\",\"BURN\",\"DOUBLE\",\"AWARD\",\"SEQUENCES\",\"BOOSTER\"]", [] },
        { "[\"THROW\"", [TutorialType.THROW, TutorialType.BURN, TutorialType.DOUBLE, TutorialType.AWARD, TutorialType.SEQUENCES, TutorialType.BOOSTER] },
    };

    [Theory]
    [MemberData(nameof(StoredPasses))]
    public void Start_up_queues_every_tutorial_not_passed_in_play_order_each_injected(string stored, TutorialType[] queued)
    {
        _world.Host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, stored);

        Initializer().Initialize();

        Assert.Equal(queued, _service.Queued.Select(h => h.TutorialType));
        Assert.All(_service.Queued, h => Assert.Equal(h.TutorialType.ToString(), h.GetType().Name.Replace("DoublePoints", "Double", StringComparison.Ordinal).Replace("TutorialHandler", string.Empty, StringComparison.Ordinal).ToUpperInvariant()));
    }

#if DEBUG
    // The tutorial debugger is in debug builds only.
    [Fact]
    public void The_debug_options_change_the_stored_state_only_and_the_running_queue_keeps_its_tutorials()
    {
        Initializer().Initialize();
        var debugger = new TutorialsDebugger();

        debugger.PassThrowTutorial();
        debugger.PassSequencesTutorial();
        debugger.PassBurnTutorial();
        debugger.ResetBurnTutorial();
        Assert.Equal(["THROW", "SEQUENCES"], TutorialPassInfo.PassedTutorials.ToArray());
        Assert.Equal(6, _service.Queued.Count);

        debugger.PassAwardTutorial();
        debugger.ResetThrowTutorial();
        debugger.ResetAwardTutorial();
        debugger.ResetSequencesTutorial();
        Assert.Equal(0, TutorialPassInfo.PassedTutorialsCount);
        debugger.PassAwardTutorial();
        debugger.ResetTutorials();
        Assert.Equal("[]", _world.Host.Runtime.Preferences.GetString(TutorialPassInfo.PassedTutorialsKey, ""));
    }
#endif

    public void Dispose() => _world.Dispose();

    private TutorialInitializer Initializer()
    {
        var c = _world.Container;
        c.Bind<LazyResolve<IGameEntityProvider>>().AsSingle();
        c.Bind<LazyResolve<IArenaPatternEntityProvider>>().AsSingle();
        c.Bind<LazyResolve<IECSContextHandler>>().AsSingle();
        c.Bind<LazyResolve<IThrowDirectionHelper>>().AsSingle();
        c.Bind<LazyResolve<IBoostersController>>().AsSingle();
        c.Bind<LazyResolve<IGamePointsView>>().AsSingle();
        c.Bind<LazyResolve<IArenaController>>().AsSingle();
        c.Bind<LazyResolve<IRingController>>().AsSingle();
        c.Bind<LazyResolve<IHighlightTargetController>>().AsSingle();
        c.Bind<TutorialPrefabsContainer>().FromInstance(new TutorialPrefabsContainer());
        c.Bind<DiContainer>().FromInstance(c);
        c.Bind<SceneManager>().FromInstance(new SceneManager(_world.FrameLoop, _world.Log));
        return new TutorialInitializer(c, _service);
    }

    private sealed class QueueSeen : ITutorialService
    {
        public List<ITutorialHandler> Queued { get; } = new();

        public bool IsTutorialsPassed => Queued.Count == 0;

        public int TutorialsLeft => Queued.Count;

        public bool IsTutorialActive => false;

        public TutorialType? ActiveTutorial => null;

        public void PutHandler(ITutorialHandler tutorialHandler) => Queued.Add(tutorialHandler);

        public bool IsGameplayLockedForUser() => false;
    }
}
