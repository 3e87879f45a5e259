/*
 * Sends analytics through the real broadcasters into a temporary folder and reads the files back
 * as JSON lines. StartedManager wires the manager, the broadcaster factory and the AppsFlyer
 * controller to one log; FileOf finds a network's file and Lines parses it. The Firebase and
 * rotation tests build their own objects instead, to control the dependency check or the size
 * limit. xUnit makes a new instance for each test, so each has its own folder, world and session
 * service, and Dispose removes the folder.
 */
using System.Text.Json;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Tests.Match;

namespace RingDuel.Game.Tests.AdsAnalytics;

/// <summary>The services' broadcasters over a real data folder: what each service's file holds.</summary>
public sealed class AnalyticsAdapterTests : IDisposable
{
    /// <summary>
    /// Searched for in the Amplitude file and in the log, so it must be a text neither would hold
    /// by chance.
    /// </summary>
    private const string SecretKey = "0123456789abcdef0123456789abcdef";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ringduel-analytics-");
    private readonly LoopWorld _world = new();
    private readonly ApplicationSessionService _sessions;
    private readonly PersistentFiles _files;

    public AnalyticsAdapterTests()
    {
        _files = new PersistentFiles(_folder.FullName);
        // Takes pause and lifetime from the world's container, so stepping _world is what lets the
        // sessions notice a pause.
        _sessions = new ApplicationSessionService(_world.Container.Resolve<ApplicationPause>(), _world.Container.Resolve<Lifetime>());
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void An_event_for_the_senders_mask_lands_in_both_network_files_each_converted_for_its_service()
    {
        var manager = StartedManager(new AnalyticsSettings());

        manager.SendEvent(AnalyticsConstants.Networks, "buy_booster", new()
        {
            ["name"] = "coins",
            ["count"] = 3,
            ["missing"] = null!,
            ["volume"] = 0.5f,
            ["ring_type"] = RingType.RED,
            ["ready"] = true,
        });

        // Last, because the file also holds the session start written before the event. Amplitude
        // keeps JSON types and the null entry, and the enum goes by its name.
        var amplitude = Lines(AnalyticsNetwork.Amplitude).Last();
        Assert.Equal("Amplitude", amplitude.GetProperty("network").GetString());
        Assert.Equal("buy_booster", amplitude.GetProperty("event").GetString());
        Assert.Equal("""{"name":"coins","count":3,"missing":null,"volume":0.5,"ring_type":"RED","ready":true}""", amplitude.GetProperty("properties").GetRawText());
        var time = amplitude.GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time);
        Assert.True((DateTimeOffset.UtcNow - DateTimeOffset.Parse(time)).Duration() < TimeSpan.FromMinutes(1));

        // The only line in this file. AppsFlyer gets its values as text, 3 as "3" and true as
        // "True", and the null entry is left out.
        var appsFlyer = Lines(AnalyticsNetwork.AppsFlyer).Single();
        Assert.Equal("AppsFlyer", appsFlyer.GetProperty("network").GetString());
        Assert.Equal("""{"name":"coins","count":"3","volume":"0.5","ring_type":"RED","ready":"True"}""", appsFlyer.GetProperty("properties").GetRawText());
    }

    [Fact]
    public void User_properties_reach_only_the_product_service_with_ints_kept_and_longs_as_text_and_no_key_is_written()
    {
        var sink = new MemoryLogSink();
        // Only the Amplitude variable is answered. Logging is on so that the key would have a
        // chance to show up in the log.
        var settings = new AnalyticsSettings { AmplitudeLogging = true }.WithKeysFrom(name => name == AnalyticsSettings.AmplitudeApiKeyVariable ? SecretKey : null);
        var manager = StartedManager(settings, sink);

        manager.SendProperty(AnalyticsConstants.Networks, "Group", "B");
        manager.SendProperty(AnalyticsConstants.Networks, "level", 4);
        manager.SendProperty(AnalyticsConstants.Networks, "coins", 12L);
        manager.SendProperty(AnalyticsConstants.Networks, "nothing", null);

        // Session lines have no user_property and are skipped. The int 4 stays a number, while the
        // long 12 and the null become text.
        var values = Lines(AnalyticsNetwork.Amplitude).Where(l => l.TryGetProperty("user_property", out _)).Select(l => l.GetProperty("value").GetRawText());
        Assert.Equal(["\"B\"", "4", "\"12\"", "\"null\""], values);
        Assert.False(File.Exists(FileOf(AnalyticsNetwork.AppsFlyer)));
        Assert.DoesNotContain(SecretKey, File.ReadAllText(FileOf(AnalyticsNetwork.Amplitude)));
        Assert.DoesNotContain(sink.Lines, l => l.Line.Contains(SecretKey, StringComparison.Ordinal));
        // Shows that the key did arrive, so its absence above is not because it was never set.
        Assert.Contains(sink.Lines, l => l.Line.Contains("API key set: yes", StringComparison.Ordinal));
    }

    [Fact]
    public void The_services_logging_is_off_by_default_and_the_authored_settings_keep_it_off()
    {
        var sink = new MemoryLogSink();
        var manager = StartedManager(new AnalyticsSettings(), sink);

        manager.SendEvent(AnalyticsConstants.Networks, "throw", null);

        Assert.DoesNotContain(sink.Lines, l => l.Line.Contains("\"event\":\"throw\"", StringComparison.Ordinal));
        // Loaded through the content provider, so the checks below cover the stored asset's values
        // and not the class defaults used above.
        var authored = new ContentAssetProvider(new Log(sink)).Load<AnalyticsSettings>(AnalyticsSettings.Key);
        Assert.False(authored.AmplitudeLogging);
        Assert.Equal("com.ringduel.game", authored.AppsFlyer.AppId);
        Assert.False(authored.AppsFlyer.IsDebug);
        Assert.Equal(string.Empty, authored.AmplitudeApiKey);
        Assert.Equal(string.Empty, authored.AppsFlyer.DevKey);
    }

    [Fact]
    public void The_product_services_sessions_follow_the_application_going_away_and_coming_back()
    {
        StartedManager(new AnalyticsSettings());

        _world.Background.IsPaused = true;
        // Each change needs a frame of its own: without this step the flag would be back at false
        // before a frame could see it.
        _world.Step();
        _world.Background.IsPaused = false;
        _world.Step();

        // The first start comes from starting the manager. GetProperty throws on a line without a
        // session, so the file must hold these three lines alone.
        Assert.Equal(["start", "end", "start"], Lines(AnalyticsNetwork.Amplitude).Select(l => l.GetProperty("session").GetString()));
    }

    [Fact]
    public void An_event_file_past_its_limit_is_rotated_as_the_log_is_and_a_failing_append_is_logged_once_until_one_succeeds()
    {
        var sink = new MemoryLogSink();
        // A few events are enough to pass 300 bytes, so the 20 written below force several
        // rotations.
        var file = new AnalyticsEventFile(_files, AnalyticsNetwork.AppsFlyer, TimeProvider.System, new Log(sink), maxBytes: 300, keptFiles: 2);
        for (var i = 0; i < 20; i++)
        {
            file.WriteEvent("turn_start", new Dictionary<string, object?> { ["turn"] = i });
        }

        var path = FileOf(AnalyticsNetwork.AppsFlyer);
        // A file can pass the limit by its last line, hence the 120 bytes of slack. Length throws
        // for a missing file, so this also proves that the three exist.
        Assert.All(new[] { path, path + ".1", path + ".2" }, p => Assert.InRange(new FileInfo(p).Length, 1, 300 + 120));
        Assert.False(File.Exists(path + ".3"));
        Assert.Contains("\"turn\":19", File.ReadAllLines(path)[^1], StringComparison.Ordinal);

        // A folder where the file goes fails every append, as a full disk does.
        File.Delete(path);
        File.Delete(path + ".1");
        File.Delete(path + ".2");
        Directory.CreateDirectory(path);
        file.WriteEvent("turn_start", new Dictionary<string, object?>());
        file.WriteSession("start");
        // Two writes have failed by now, an event and a session, but only the first is logged.
        Assert.Single(sink.Lines, l => l.Line.Contains("cannot be kept", StringComparison.Ordinal));

        Directory.Delete(path);
        file.WriteSession("start");
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void Firebase_keeps_what_comes_before_its_check_and_sends_the_last_property_values_then_the_events()
    {
        // Holds the dependency check open until the test completes it. It is made without
        // RunContinuationsAsynchronously, so the waiting Initialize can finish inside SetResult,
        // which the assertion straight after relies on.
        var check = new TaskCompletionSource<FirebaseDependencyStatus>();
        var log = new Log(new MemoryLogSink());
        var application = new FirebaseApplication(_ => check.Task, log);
        using var firebase = new FirebaseAnalyticsBroadcaster(application, new AnalyticsEventFile(_files, AnalyticsNetwork.Firebase, TimeProvider.System, log), log);
        var initialised = application.Initialize(CancellationToken.None);

        firebase.SendEvent("game_start", new() { ["game_id"] = 7L, ["bot_level"] = 2, ["ratio"] = 0.25d });
        firebase.SetProperty("Group", "A");
        firebase.SetProperty("Group", "B");
        Assert.False(File.Exists(FileOf(AnalyticsNetwork.Firebase)));

        check.SetResult(FirebaseDependencyStatus.Available);
        Assert.True(initialised.IsCompletedSuccessfully);

        var lines = Lines(AnalyticsNetwork.Firebase);
        // Three calls leave two lines: the property comes first although the event was sent before
        // it, and value A has been replaced by B.
        Assert.Equal(2, lines.Length);
        Assert.Equal("\"B\"", lines[0].GetProperty("value").GetRawText());
        // The long and the double stay numbers and the int becomes text, the reverse of how
        // Amplitude's user properties treat int and long.
        Assert.Equal("""{"game_id":7,"bot_level":"2","ratio":0.25}""", lines[1].GetProperty("properties").GetRawText());
    }

    [Fact]
    public void After_a_failed_dependency_check_nothing_kept_or_later_is_pushed_into_firebase()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var application = new FirebaseApplication(_ => Task.FromResult(FirebaseDependencyStatus.UnavailableMissing), log);
        using var firebase = new FirebaseAnalyticsBroadcaster(application, new AnalyticsEventFile(_files, AnalyticsNetwork.Firebase, TimeProvider.System, log), log);
        firebase.SendEvent("game_start", new());
        firebase.SetProperty("Group", "A");

        var initialised = application.Initialize(CancellationToken.None);
        firebase.SendEvent("turn_start", new());

        // A failed check is logged, not thrown, so Initialize still completes successfully.
        Assert.True(initialised.IsCompletedSuccessfully);
        Assert.False(File.Exists(FileOf(AnalyticsNetwork.Firebase)));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", StringComparison.Ordinal));
        // The counts cover what was kept before the check; turn_start, sent after it, is not among
        // them.
        Assert.Contains(sink.Lines, l => l.Line.Contains("1 user properties and 1 events kept back are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_texts_never_reach_the_log()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var manager = new AnalyticsManager(new AnalyticsBroadcasterFactory(_files, new AnalyticsSettings(), _sessions, log), log);
        var tracker = new AppsFlyerTrackController(manager, new AnalyticsSettings(), _files, log);
        tracker.Initialize();
        var handler = AppsflyerConfigureHandler.Instance(new AppsflyerConfig { AppsflyerListener = tracker }, log);

        handler.OnConversionDataSuccess("""{"media_source":"secret-campaign"}""");
        handler.OnAppOpenAttribution("""{"af_dp":"secret-link"}""");

        // The line ends right after its fixed text, so the payload was left out. Finding it also
        // proves that the callback ran, without which the next check would pass for nothing.
        Assert.Contains(sink.Lines, l => l.Line.EndsWith("AppsFlyer On Conversion Data Success ", StringComparison.Ordinal));
        Assert.DoesNotContain(sink.Lines, l => l.Line.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without a sink the log goes to one the test never looks at. Starting the manager already
    /// writes a session line to the Amplitude file, which tests reading that file must allow for.
    /// </summary>
    private AnalyticsManager StartedManager(AnalyticsSettings settings, MemoryLogSink? sink = null)
    {
        var log = new Log(sink ?? new MemoryLogSink());
        var manager = new AnalyticsManager(new AnalyticsBroadcasterFactory(_files, settings, _sessions, log), log);
        manager.Initialize();
        new AppsFlyerTrackController(manager, settings, _files, log).Initialize();
        return manager;
    }

    /// <summary>
    /// Must match the path AnalyticsEventFile writes to: the enum name in lower case, so AppsFlyer
    /// becomes appsflyer plus the extension.
    /// </summary>
    private string FileOf(AnalyticsNetwork network) =>
        Path.Combine(_folder.FullName, AnalyticsEventFile.FolderName, network.ToString().ToLowerInvariant() + AnalyticsEventFile.Extension);

    /// <summary>
    /// Parses one JSON document a line, in file order. It throws if the network has no file yet, so
    /// tests for absence use File.Exists instead.
    /// </summary>
    private JsonElement[] Lines(AnalyticsNetwork network) =>
        File.ReadAllLines(FileOf(network)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
}
