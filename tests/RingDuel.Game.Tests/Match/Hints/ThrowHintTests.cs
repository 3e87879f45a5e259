/*
 * Checks how missed throws turn into hint banners, from sorting one miss to counting a run of like
 * misses. The constructor builds the hint service on a test context holder and a recording
 * announcer. The story tests initialize the service, push a context and log misses to its story,
 * then read the hints from the announcer's requests.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Hints;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.SinglePlay;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match.Hints;

public sealed class ThrowHintTests
{
    private readonly Contexts _holder = new();
    private readonly MatchRig.RecordingAnnouncer _announcer = new();
    private readonly HintAnalyzeService _hints;

    public ThrowHintTests()
    {
        var container = new DiContainer("hints");
        container.Bind<IApplicationContextHolder>().FromInstance(_holder);
        container.Bind<IGameAnnounceTriggerService>().FromInstance(_announcer);
        var holderHandle = new LazyResolve<IApplicationContextHolder>();
        holderHandle.With(container);
        var announcerHandle = new LazyResolve<IGameAnnounceTriggerService>();
        announcerHandle.With(container);
        _hints = new HintAnalyzeService(holderHandle, announcerHandle);
    }

    /// <summary>
    /// TO_SLOW needs speed under 0.6, a closest distance over 3.0 and less than 0.7 of the way
    /// travelled, all at once. The first row just meets them, and the next three break one each.
    /// TO_STRONG goes by speed above 0.95, whatever the distances.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 3.01f, 0.69f, 1f, MissedHitType.TO_SLOW)]
    [InlineData(0.6f, 5f, 0.1f, 1f, MissedHitType.NONE)] // exactly 0.6 is never too slow
    [InlineData(0.3f, 3f, 0.1f, 1f, MissedHitType.NONE)] // came within 3.0 of a disc
    [InlineData(0.3f, 5f, 0.7f, 1f, MissedHitType.NONE)] // travelled 0.7 of the way
    [InlineData(0.95f, 0f, 5f, 1f, MissedHitType.NONE)] // exactly 0.95 is not too strong
    [InlineData(0.96f, 0f, 5f, 1f, MissedHitType.TO_STRONG)]
    [InlineData(1f, 9f, 0f, 1f, MissedHitType.TO_STRONG)]
    public void A_miss_is_sorted_by_its_speed_and_distances(float speed, float closest, float travelled, float started, MissedHitType kind)
    {
        var miss = new MissedStatisticDto { SpeedRate = speed, MinDistanceBeetweenHoleAndRing = closest, ThrowDistance = travelled, StartedDistance = started };

        Assert.Equal(kind, MissClassifier.Classify(miss));
    }

    /// <summary>
    /// Slow misses give a hint at the second in a row, strong ones at the third. A given hint ends
    /// the run, so SSS has one hint, at index 1, and SSSS a second at 3. In GGSGGG the S breaks the
    /// first run, which delays the hint to index 5.
    /// </summary>
    [Theory]
    [InlineData("SS", "1:slow_throw_hint")]
    [InlineData("SSS", "1:slow_throw_hint")]
    [InlineData("SSSS", "1:slow_throw_hint 3:slow_throw_hint")]
    [InlineData("GGSGGG", "5:power_throw_hint")]
    [InlineData("GGNGG", "")]
    [InlineData("SNS", "")]
    [InlineData("GGG", "2:power_throw_hint")]
    public void A_hint_comes_when_like_misses_repeat_and_any_other_miss_breaks_the_run(string misses, string hints)
    {
        _hints.Initialize();
        _holder.PushContext(new StoryContext());
        for (var i = 0; i < misses.Length; i++)
        {
            // The count tells whether this miss brought a request. If so, its key gets the miss
            // index in front, so the final comparison checks timing as well as kind.
            var before = _announcer.Requests.Count;
            Miss(misses[i]);
            if (_announcer.Requests.Count > before)
            {
                _announcer.Requests[^1] = ($"{i}:{_announcer.Requests[^1].Key}", null);
            }
        }

        Assert.Equal(hints, string.Join(" ", _announcer.Requests.Select(r => r.Key)));
    }

    // A ring thrown from (0,-6) at the disc (0,4): stopped short far off, went all the way past it, came close.
    [Theory]
    [InlineData(0f, -4f, 2f, 2, "slow_throw_hint")]
    [InlineData(0f, -4f, 2f, 1, "")]
    [InlineData(3.5f, 4f, 10.6f, 3, "power_throw_hint")]
    [InlineData(3.5f, 4f, 10.6f, 2, "")]
    [InlineData(0f, 1.5f, 7.5f, 3, "")]
    public void A_run_of_measured_misses_logged_to_the_story_gives_its_banner(float endX, float endY, float travelled, int misses, string hints)
    {
        _hints.Initialize();
        _holder.PushContext(new StoryContext());
        for (var i = 0; i < misses; i++)
        {
            // Start and disc are 10 apart. A ring ending at (0,-4) is 8 short, one at (3.5,4) is
            // 3.5 to the side, and one at (0,1.5) is 2.5 away, inside the 3.0 that rules out a
            // slow throw.
            var miss = RingMissedStatisticSystem.Measure(new(0f, -6f), new(endX, endY), travelled, new(0f, 4f));
            _holder.ApplicationContext!.GameStory.FillStory(new StatisticDTO(ActionStoryType.RING_MISSED, miss));
        }

        Assert.Equal(hints, string.Join(" ", _announcer.Requests.Select(r => r.Key)));
    }

    [Fact]
    public void The_hints_follow_the_story_of_every_new_context_and_ignore_other_entries()
    {
        _hints.Initialize();
        var first = new StoryContext();
        _holder.PushContext(first);
        Miss('S', first);

        var second = new StoryContext();
        _holder.PushContext(second);
        // Together with the miss above this would make two slow ones, so the empty list shows that
        // the old story is no longer followed.
        Miss('S', first);
        Assert.Empty(_announcer.Requests);

        second.GameStory.FillStory(new StatisticDTO(ActionStoryType.RING_MISSED, "not measured"));
        second.GameStory.FillStory(new StatisticDTO(ActionStoryType.RING_THROW, Slow()));
        // With the two entries above ignored, the miss in the first story and this one make the
        // run of two, so the run outlives a change of context.
        Miss('S', second);
        Assert.Equal("slow_throw_hint", _announcer.Requests.Single().Key);

        _hints.Dispose();
        // Two slow misses would bring a second hint if the service still listened after Dispose.
        Miss('S', second);
        Miss('S', second);
        Assert.Single(_announcer.Requests);
    }

    private void Miss(char kind, StoryContext? context = null)
    {
        // Letters other than S and G get speed 0.8, between the limits 0.6 and 0.95, so the miss
        // is neither too slow nor too strong.
        var dto = kind switch
        {
            'S' => Slow(),
            'G' => new MissedStatisticDto { SpeedRate = 1f },
            _ => new MissedStatisticDto { SpeedRate = 0.8f },
        };
        (context ?? (StoryContext)_holder.ApplicationContext!).GameStory.FillStory(new StatisticDTO(ActionStoryType.RING_MISSED, dto));
    }

    /// <summary>
    /// Meets all three conditions for too slow: 0.2 is under 0.6, 4 is over 3.0, and 1 of 5 is 0.2
    /// of the way.
    /// </summary>
    private static MissedStatisticDto Slow() => new() { SpeedRate = 0.2f, MinDistanceBeetweenHoleAndRing = 4f, ThrowDistance = 1f, StartedDistance = 5f };

    private sealed class Contexts : IApplicationContextHolder
    {
        private readonly ReactiveProperty<IApplicationContext?> _context = new(null);

        /// <summary>
        /// A ReactiveProperty gives its current value on subscribing; the filter drops the initial
        /// null, so a subscriber hears nothing until a context is pushed.
        /// </summary>
        public Observable<IApplicationContext> OnApplicationContextChanged => _context.Where(c => c is not null).Select(c => c!);

        public IApplicationContext? ApplicationContext => _context.Value;

        public void PushContext(IApplicationContext context) => _context.OnNext(context);
    }

    private sealed class StoryContext : IApplicationContext
    {
        public IApplicationConfiguration ApplicationConfiguration => throw new NotSupportedException();

        public AppStartModeConfiguration AppStartModeConfiguration => throw new NotSupportedException();

        public ReactiveProperty<IBattleContext?> BattleContext { get; } = new(null);

        public GameStory GameStory { get; } = new(0f);

        public void PushBattleContext(IBattleContext? singlePlaySessionDto) => BattleContext.OnNext(singlePlaySessionDto);
    }
}
