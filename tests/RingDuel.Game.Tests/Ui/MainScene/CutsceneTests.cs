/*
 * Runs the cut-scene queue from a level or key to the video on screen and the analytics it
 * reports. The constructor adds a fake context holder to the world's container and builds the
 * service with recorded analytics. Tests queue a scene, call TryToShowVideo, then step the host so
 * that the controller plays, skips or destroys itself. The recorded event keys show which outcome
 * was reported and how often.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Tests.Match;
using RingDuel.Game.Ui.Cutscenes;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The cut-scene queue over the authored cut-scenes, on the composed GUI of a headless host.</summary>
public sealed class CutsceneTests : IDisposable
{
    private readonly UiWorld _world = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly Holder _holder = new();
    private readonly VideoService _videos;

    public CutsceneTests()
    {
        _world.Container.Bind<IApplicationContextHolder>().FromInstance(_holder);
        // The holder reaches the service through a lazy handle, which has to be given the
        // container it resolves from; the binding above is made first.
        var handle = new LazyResolve<IApplicationContextHolder>();
        handle.With(_world.Container);
        _videos = _world.Container.Instantiate<VideoService>(handle, (IAnalyticsManager)_analytics);
    }

    /// <summary>
    /// Location and level together choose the scene: level 1 opens a different one in location 1
    /// than in location 2, and pairs such as 2-2 queue nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "started")]
    [InlineData(1, 8, "charon_boat")]
    [InlineData(1, 1, "charon_bridge")]
    [InlineData(2, 2, null)]
    [InlineData(3, 1, null)]
    public void The_level_ahead_queues_its_cut_scene_and_showing_it_plays_it_and_tells_analytics(int location, int level, string? key)
    {
        _videos.AddVideoToQueue(new LevelInfo(location, 0, level));

        Assert.Equal(key is not null, _videos.TryToShowVideo(out var video));
        Assert.Equal(key is not null, video is not null);
        // A play event is recorded only when a scene was really shown, so an empty queue must
        // leave analytics untouched.
        Assert.Equal(key is null ? Array.Empty<string>() : new[] { VideoService.PlayEvent }, _analytics.Events.Select(e => e.Key));
        if (key is not null)
        {
            Assert.Equal(key, _analytics.Last(VideoService.PlayEvent)[VideoService.NameProperty]);
        }
    }

    [Fact]
    public void A_new_application_context_empties_the_queue()
    {
        _videos.AddVideoToQueue("started");
        _holder.Push();

        Assert.False(_videos.TryToShowVideo(out _));
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_key_without_a_cut_scene_is_logged_and_dropped_so_the_next_one_still_plays()
    {
        _videos.AddVideoToQueue("no_such_scene");
        _videos.AddVideoToQueue("started");

        // One call handles one entry: the unknown key is taken off and reported as false without
        // trying the next, so a second call is needed to play "started".
        Assert.False(_videos.TryToShowVideo(out _));
        Assert.Contains(_world.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("\"no_such_scene\"", StringComparison.Ordinal));
        Assert.True(_videos.TryToShowVideo(out _));
        Assert.Equal(0, _videos.QueuedCount);
    }

    [Fact]
    public void The_first_skip_shows_the_prompt_a_second_within_3_seconds_skips_and_a_skipped_scene_never_also_finishes()
    {
        _videos.AddVideoToQueue("charon_bridge");
        Assert.True(_videos.TryToShowVideo(out var controller));
        var video = (DefaultAnimatedVideoController)controller!;
        _world.Host.Step(2);

        video.SkipVideo(false);
        Assert.True(video._skipTransform!.ActiveSelf);
        // 200 frames are about 3.3 seconds, past the 3-second window, so the prompt hides and the
        // next skip counts as a first one again.
        _world.Host.Step(200);
        Assert.False(video._skipTransform.ActiveSelf);
        video.SkipVideo(false);
        // Half a second later the prompt is still up, so this skip ends the scene.
        _world.Host.Step(30);
        video.SkipVideo(false);

        Assert.True(video.IsCompleted);
        Assert.False(video.SceneObject.ActiveSelf);
        Assert.True(_world.Host.StepUntil(() => video.IsDestroyed, 120));
        // A further 400 frames leave time for a finished event to arrive late, which the
        // comparison below would show as a third entry.
        _world.Host.Step(400);
        Assert.Equal(new[] { VideoService.PlayEvent, VideoService.SkippedEvent }, _analytics.Events.Select(e => e.Key));
    }

    [Fact]
    public void A_played_scene_shows_its_lines_with_their_speakers_and_reports_finished_once()
    {
        _videos.AddVideoToQueue("charon_bridge");
        Assert.True(_videos.TryToShowVideo(out var controller));
        var bar = controller!.SceneObject.GetComponentInChildren<SubtitlesController>()!;
        var seen = new HashSet<string>();
        // Seven seconds is the upper limit; the loop ends sooner once the scene has destroyed
        // itself.
        for (var i = 0; i < 60 * 7 && !controller.IsDestroyed; i++)
        {
            _world.Host.Step();
            // The step above may have destroyed the controller, so it's checked again before the
            // subtitle bar is read.
            if (!controller.IsDestroyed && bar.subText.Text.Length > 0)
            {
                seen.Add(bar.subText.Text);
            }
        }

        // The set keeps one copy of a line shown over many frames. The second line carries its
        // speaker's name as a prefix, the first has none.
        Assert.Equal(new[] { "Every disc hums a different note.", "Ruby: Aim for the red ones. Obviously." }, seen);
        Assert.Equal(new[] { VideoService.PlayEvent, VideoService.FinishedEvent }, _analytics.Events.Select(e => e.Key));
        Assert.True(controller.IsDestroyed);
    }

    public void Dispose()
    {
        _videos.Dispose();
        _world.Dispose();
    }

    private sealed class Holder : IApplicationContextHolder
    {
        private readonly Subject<IApplicationContext> _changed = new();

        public Observable<IApplicationContext> OnApplicationContextChanged => _changed;

        public IApplicationContext? ApplicationContext => null;

        /// <summary>
        /// The pushed context is null, so the queue has to be emptied by the notification alone,
        /// without reading its value.
        /// </summary>
        public void Push() => _changed.OnNext(null!);
    }
}
