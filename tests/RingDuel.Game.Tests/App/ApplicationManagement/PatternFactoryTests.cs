/*
 * Checks the real pattern factory against a hand-filled container: each created pattern is a
 * separate object whose Initialize has already run once, and completing a pattern twice notifies
 * its subscribers twice. xUnit builds a new instance of the test class for every test, so
 * container and frame loop are not shared between the tests.
 */
using ApplicationManagement;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Tests.App.ApplicationManagement;

public sealed class PatternFactoryTests
{
    private readonly DiContainer _container = new("Bootstrap");

    /// <summary>
    /// Binds the same three things that BaseStatePattern.Construct takes (frame tasks, lifetime and
    /// log), so that the factory can build a pattern from this container.
    /// </summary>
    public PatternFactoryTests()
    {
        var log = new Log(new MemoryLogSink());
        var loop = new FrameLoop(new GameClock(), log);
        _container.Bind<FrameTasks>().FromInstance(loop.Tasks);
        _container.Bind<Lifetime>().FromInstance(new Lifetime(CancellationToken.None));
        _container.Bind<ILog>().FromInstance(log);
    }

    [Fact]
    public void Every_CreatePattern_makes_a_new_pattern_already_initialised()
    {
        var factory = new ApplicationPatternFactory(_container);

        var first = factory.CreatePattern<Counted>();
        var second = factory.CreatePattern<Counted>();

        Assert.NotSame(first, second);
        Assert.Equal((1, 1), (first.Initialized, second.Initialized));
    }

    [Fact]
    public void A_second_Complete_tells_again_and_the_pattern_stays_complete()
    {
        var pattern = new ApplicationPatternFactory(_container).CreatePattern<Counted>();
        var told = 0;
        using var subscription = pattern.OnStatePatternComplete.Subscribe(_ => told++);

        pattern.Complete();
        pattern.Complete();

        Assert.Equal(2, told);
        Assert.True(pattern.IsComplete);
    }

    public sealed class Counted : BaseStatePattern
    {
        /// <summary>
        /// Goes up on every Initialize call, so a value of 1 tells a single run apart from none and
        /// from a repeat.
        /// </summary>
        public int Initialized { get; private set; }

        public override void Initialize() => Initialized++;
    }
}
