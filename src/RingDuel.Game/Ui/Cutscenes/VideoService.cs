/*
 * Callers queue keys, directly or through a level that has a cut-scene, and later call
 * TryToShowVideo, which takes at most one key per call. That method checks the key with the
 * factory, builds the video, stops the music, starts playback and hands the controller back. Two
 * one-shot subscriptions then wait for the video to complete or be skipped. The context
 * subscription made in the constructor empties the queue and lasts until Dispose.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Locations;
using Utils.Extensions;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>
/// Keeps the keys of the cut-scenes to play, first in first out, emptied whenever a new application context is
/// pushed. Showing the next stops the music, plays it and forgets it when it finishes or is skipped, telling
/// analytics each time. A key with no cut-scene is logged before it leaves the queue, and shows nothing.
/// </summary>
public sealed class VideoService : IVideoService, IInitializable, IDisposable
{
    public const string PlayEvent = "video_play";
    public const string FinishedEvent = "video_finished";
    public const string SkippedEvent = "video_skiped";
    public const string NameProperty = "name";

    private readonly IVideoFactory _videoFactory;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly ISoundService _soundService;
    private readonly ILog _log;
    private readonly Queue<string> _keys = new();
    private readonly IDisposable _contextChanged;

    public VideoService(IVideoFactory videoFactory, LazyResolve<IApplicationContextHolder> applicationContextHolder, IAnalyticsManager analyticsManager, ISoundService soundService, ILog log)
    {
        _videoFactory = videoFactory;
        _analyticsManager = analyticsManager;
        _soundService = soundService;
        _log = log;
        // The lazy holder is resolved here, during construction. The service is passed as state so
        // the static lambda needs no closure.
        _contextChanged = applicationContextHolder.Value.OnApplicationContextChanged.Subscribe(this, static (_, self) => self._keys.Clear());
    }

    public int QueuedCount => _keys.Count;

    public void Initialize()
    {
    }

    public void AddVideoToQueue(string key) => _keys.Enqueue(key);

    /// <summary>
    /// Only the listed pairs of location and level have a cut-scene: LIMBO level 8 queues
    /// "charon_boat", while LIMBO level 2 gives null and leaves the queue as it was.
    /// </summary>
    public void AddVideoToQueue(LevelInfo nextLevel)
    {
        var key = (nextLevel.LocationType, nextLevel.Level) switch
        {
            (LocationType.LUST, 1) => "started",
            (LocationType.LIMBO, 8) => "charon_boat",
            (LocationType.LIMBO, 1) => "charon_bridge",
            _ => null,
        };
        if (key is not null)
        {
            AddVideoToQueue(key);
        }
    }

    public bool TryToShowVideo(out BaseAnimatedVideoController? controller)
    {
        // Set first so that both early returns leave the caller with null; a non-null controller
        // goes with a true result.
        controller = null;
        // Peeks instead of dequeuing, so the key is still in the queue while it is checked and
        // logged.
        if (!_keys.TryPeek(out var key))
        {
            return false;
        }

        if (!_videoFactory.Has(key))
        {
            _log.Error($"No cut-scene is authored under \"{key}\"; it is dropped from the queue");
            // An unknown key has to be removed, or it would stay at the head and block the keys
            // behind it. The call still returns false, so the next key waits for another call.
            _keys.Dequeue();
            return false;
        }

        // Removed before the video is built: if CreateVideo throws on a bad template, the next
        // call moves on to the following key and does not hit the same failure.
        _keys.Dequeue();
        var video = _videoFactory.CreateVideo(key);
        _soundService.StopMusic(0f);
        video.PlayVideo();
        // Take(1) ends the subscription after one event, so a finish is reported once per video.
        // The handler uses the key captured by this call, whatever has been queued since.
        video.OnVideoComplete.Take(1).Subscribe(v =>
        {
            v.ForgetSelf();
            Send(FinishedEvent, key);
        });
        video.OnVideoSkiped.Take(1).Subscribe(v =>
        {
            v.ForgetSelf();
            Send(SkippedEvent, key);
        });
        Send(PlayEvent, key);
        controller = video;
        return true;
    }

    public void Dispose() => _contextChanged.Dispose();

    private void Send(string name, string key) =>
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, name, new Dictionary<string, object> { [NameProperty] = key });
}
