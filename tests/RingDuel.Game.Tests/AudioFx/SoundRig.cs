/*
 * Builds a working SoundsManager for tests out of a frame loop, an audio system and a mixer, with
 * clip loads, content, preferences and the output device replaced by in-memory doubles. Time moves
 * when a test steps it through Frames or Run, so each test decides how far loading and fading have
 * got. A test seeds Content or Preferences first, calls MakeService if it needs the service layer,
 * steps frames, and then reads Sounding, Decibels, Analytics or Lines. The rig owns the manager
 * and the audio system and takes them down in Dispose.
 */
using R3;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>The sound engine on a recording device, with clip loads and frames the test drives.</summary>
internal sealed class SoundRig : IDisposable
{
    /// <summary>
    /// Source of the token behind Lifetime; cancelling it in Dispose ends whatever is bound to that
    /// token.
    /// </summary>
    private readonly CancellationTokenSource _lifetime = new();

    /// <summary>
    /// A given container replaces the default settings. With withContainer false the settings key
    /// stays empty and the container argument is ignored.
    /// </summary>
    public SoundRig(SoundsManagerContainer? container = null, bool withContainer = true)
    {
        // The order below follows the dependencies: the loop needs the log, the audio system needs
        // the loop, and the manager needs all of them. Lines, Backend, Clips and Content can
        // already be used because property initializers run before the constructor body.
        Log = new Log(Lines);
        Loop = new FrameLoop(new GameClock(), Log);
        Audio = new AudioSystem(Loop, Backend);
        Mixer = new AudioMixer("Test");
        // Each group is tied to a parameter by name, so a level the service writes can be read
        // back with Decibels. The start of 0 dB equals volume 1, so a test expecting -6.02 dB
        // passes only after a real write.
        Mixer.ExposeParameter(SoundService.MUSIC_VOLUME_PARAMETER, 0f);
        Mixer.ExposeParameter(SoundService.SFX_VOLUME_PARAMETER, 0f);
        Mixer.ExposeParameter(SoundService.UI_VOLUME_PARAMETER, 0f);
        Mixer.AddGroup("Music", SoundService.MUSIC_VOLUME_PARAMETER);
        Mixer.AddGroup("Sfx", SoundService.SFX_VOLUME_PARAMETER);
        Mixer.AddGroup("UI", SoundService.UI_VOLUME_PARAMETER);
        Lifetime = new Lifetime(_lifetime.Token);
        if (withContainer)
        {
            // Stored before the manager is made, so the settings are there whenever it first looks
            // for them.
            Content.Items[SoundsManagerContainer.Key] = container ?? DefaultContainer();
        }

        Manager = new SoundsManager(Audio, Mixer, Clips, Content, Loop, Log, Lifetime);
    }

    public MemoryLogSink Lines { get; } = new();

    public Log Log { get; }

    public FrameLoop Loop { get; }

    public RecordingAudioBackend Backend { get; } = new();

    public AudioSystem Audio { get; }

    public AudioMixer Mixer { get; }

    public ScriptedClipLibrary Clips { get; } = new();

    public ContentFake Content { get; } = new();

    public Lifetime Lifetime { get; }

    public SoundsManager Manager { get; }

    public MemoryPreferences Preferences { get; } = new();

    /// <summary>
    /// Pushing a scene name here reaches the service made by MakeService as a scene load.
    /// </summary>
    public Subject<string> ScenesLoaded { get; } = new();

    /// <summary>
    /// Events in the order they were sent, so the last entry is the newest.
    /// </summary>
    public List<(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork Networks, string Key, Dictionary<string, object>? Properties)> Analytics { get; } = new();

    /// <summary>Music loops on the "Music" group; everything else is a one-shot.</summary>
    public static SoundsManagerContainer DefaultContainer() => new()
    {
        categorySettings =
        {
            new CategorySettings
            {
                category = "Music",
                initialPoolSize = 2,
                defaultProvider = new SoundPropertyProvider { properties = new SoundProperties { loop = true, customMixer = true, mixerGroup = "Music" } },
            },
            new CategorySettings { category = "UI", initialPoolSize = 2, maxPoolSize = 3 },
        },
    };

    /// <summary>
    /// Each call builds a separate service over the rig's shared manager, preferences and event
    /// list. The rig doesn't dispose it, so the caller must.
    /// </summary>
    public SoundService MakeService() =>
        new(Manager, new SceneEvents(ScenesLoaded), new AnalyticsNotes(Analytics), Preferences, Loop, Log, Lifetime);

    /// <summary>
    /// Steps the loop by frames of equal length: four at the default 0.05 s make 0.2 s of game
    /// time. Run comes through here with its time rounded up to whole frames, so 0.12 s becomes
    /// three frames.
    /// </summary>
    public void Frames(int count, float seconds = 0.05f)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames for the given seconds of time.</summary>
    public void Run(float seconds, float step = 0.05f) => Frames((int)MathF.Ceiling(seconds / step), step);

    /// <summary>The clips sounding now (started and not paused) by path.</summary>
    public List<string> Sounding() =>
        Backend.Voices.Values.Where(v => !v.Paused).Select(v => v.Clip).OrderBy(c => c, StringComparer.Ordinal).ToList();

    /// <summary>
    /// An unknown parameter gives NaN, which equals no expected level, so a mistyped name fails the
    /// test instead of passing as 0 dB.
    /// </summary>
    public float Decibels(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    /// <summary>
    /// Cancelling comes first so that work bound to the lifetime ends while its objects still
    /// exist. The manager goes before the audio system it was built on, and the token source goes
    /// last because cancelling a disposed one throws.
    /// </summary>
    public void Dispose()
    {
        _lifetime.Cancel();
        Manager.Dispose();
        Audio.Dispose();
        _lifetime.Dispose();
    }

    /// <summary>
    /// Passes the rig's subject on as the load event. Its own load methods complete at once without
    /// raising that event, so a test has to push the scene name itself.
    /// </summary>
    private sealed class SceneEvents : RingDuel.Game.App.Scenes.ISceneService
    {
        public SceneEvents(Subject<string> loaded) => OnSceneLoaded = loaded;

        public Observable<string> OnSceneLoaded { get; }


        public string? LastLoadingSceneName => null;

        public Task LoadPersistenceScene(string sceneName) => Task.CompletedTask;

        public Task UnloadPersistenceScene(string sceneName) => Task.CompletedTask;

        public bool IsPersistentSceneLoaded(string sceneName) => false;

        public Task LoadGameScene() => Task.CompletedTask;

        public Task LoadStartScene() => Task.CompletedTask;

        public void SetActiveScene(string sceneName)
        {
        }

        public void RememberCurrentActiveScene()
        {
        }
    }

    private sealed class AnalyticsNotes : RingDuel.Game.AdsAnalytics.Analytics.IAnalyticsManager
    {
        private readonly List<(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork, string, Dictionary<string, object>?)> _events;

        public AnalyticsNotes(List<(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork, string, Dictionary<string, object>?)> events) => _events = events;

        /// <summary>
        /// The dictionary is kept by reference, so a sender that changed it later would also change
        /// the recorded entry.
        /// </summary>
        public void SendEvent(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork networks, string key, Dictionary<string, object>? properties) =>
            _events.Add((networks, key, properties));

        public void SendProperty(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork networks, string key, object? value)
        {
        }

        public void AddBroadcaster(RingDuel.Game.AdsAnalytics.Analytics.AnalyticsNetwork network, RingDuel.Game.AdsAnalytics.Analytics.IAnalyticsBroadcaster analyticsBroadcaster)
        {
        }
    }
}
