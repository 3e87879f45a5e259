/*
 * Checks how the analytics manager hands events and user properties to the broadcasters registered
 * with it. The constructor puts a recorder under three networks, and xUnit builds a new instance
 * of the class for each test, so the recorders start empty. A test sends through the manager,
 * mostly with a network mask, and then reads the keys and maps that the recorders kept. The
 * failure test builds a manager of its own, and the log broadcaster is tested alone against a
 * memory sink.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;

namespace RingDuel.Game.Tests.AdsAnalytics;

public sealed class AnalyticsManagerTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly AnalyticsManager _manager;
    private readonly Recorder _amplitude = new();
    private readonly Recorder _editor = new();
    private readonly Recorder _appsFlyer = new();

    public AnalyticsManagerTests()
    {
        // The factory throws from both of its methods, so the broadcasters these tests listen to
        // are the ones added by hand.
        _manager = new AnalyticsManager(new NoBroadcasters(), new Log(_sink));
        _manager.AddBroadcaster(AnalyticsNetwork.Amplitude, _amplitude);
        _manager.AddBroadcaster(AnalyticsNetwork.Editor, _editor);
        _manager.AddBroadcaster(AnalyticsNetwork.AppsFlyer, _appsFlyer);
    }

    // mask, whether Amplitude (8), the log (32) and AppsFlyer (64) hear it; Firebase (4) has nobody registered.
    [Theory]
    [InlineData(76, true, false, true)]
    [InlineData(32, false, true, false)]
    [InlineData(8, true, false, false)]
    [InlineData(64, false, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(0, false, false, false)]
    [InlineData(104, true, true, true)]
    public void Events_and_user_properties_reach_the_broadcasters_whose_bit_is_in_the_mask(int mask, bool amplitude, bool editor, bool appsFlyer)
    {
        // The mask is a sum of bits. 76 is 64 + 8 + 4: AppsFlyer and Amplitude hear both calls,
        // and the Firebase bit finds nobody and raises no error. 104 is 64 + 32 + 8 and reaches
        // all three recorders.
        _manager.SendEvent((AnalyticsNetwork)mask, "game_start", null);
        _manager.SendProperty((AnalyticsNetwork)mask, "Group", "A");

        // Event and property keys share one list, so the comparison also fixes their order: the
        // event first, then the property.
        Assert.Equal(amplitude ? ["game_start", "Group"] : Array.Empty<string>(), _amplitude.Calls);
        Assert.Equal(editor ? ["game_start", "Group"] : Array.Empty<string>(), _editor.Calls);
        Assert.Equal(appsFlyer ? ["game_start", "Group"] : Array.Empty<string>(), _appsFlyer.Calls);
    }

    [Fact]
    public void Every_selected_broadcaster_gets_the_same_map_and_a_missing_map_becomes_an_empty_one()
    {
        var properties = new Dictionary<string, object> { ["volume"] = 0.5f };
        _manager.SendEvent(AnalyticsConstants.Networks, "music_volume", properties);
        _manager.SendEvent(AnalyticsConstants.Networks, "login_show", null);

        Assert.Same(properties, _amplitude.Maps[0]);
        Assert.Same(properties, _appsFlyer.Maps[0]);
        Assert.Empty(_amplitude.Maps[1]!);
        // The null map is replaced once per send, not once per broadcaster, so both recorders hold
        // the very same empty instance.
        Assert.Same(_amplitude.Maps[1], _appsFlyer.Maps[1]);
    }

    [Fact]
    public void A_failing_broadcaster_is_logged_and_the_others_still_get_the_event_while_the_sender_hears_nothing()
    {
        // A separate manager is needed because the shared one already has Amplitude taken and
        // would refuse the failing broadcaster. It logs to the same sink, which is read back
        // below.
        var manager = new AnalyticsManager(new NoBroadcasters(), new Log(_sink));
        var later = new Recorder();
        manager.AddBroadcaster(AnalyticsNetwork.Amplitude, new Failing());
        manager.AddBroadcaster(AnalyticsNetwork.AppsFlyer, later);

        manager.SendEvent(AnalyticsConstants.Networks, "turn_end", null);
        manager.SendProperty(AnalyticsConstants.Networks, "Group", "B");

        Assert.Equal(["turn_end", "Group"], later.Calls);
        var errors = _sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToArray();
        // One error comes from the event and one from the property, because the failing
        // broadcaster throws in both methods.
        Assert.Equal(2, errors.Length);
        Assert.Contains("Amplitude failed to send the event turn_end", errors[0]);
        Assert.Contains("disk full", errors[0]);
    }

    [Fact]
    public void A_second_broadcaster_under_a_taken_network_is_refused_and_the_first_stays()
    {
        var second = new Recorder();

        var error = Assert.Throws<InvalidOperationException>(() => _manager.AddBroadcaster(AnalyticsNetwork.Amplitude, second));
        Assert.Contains("already registered under Amplitude", error.Message);
        // Assert.Throws accepts only the exact exception type, so this refusal is told apart from
        // the one for a taken network. Firebase is bit 4, and the added bit 2 makes the value a
        // combination instead of one network.
        Assert.Throws<ArgumentException>(() => _manager.AddBroadcaster(AnalyticsNetwork.Firebase | AnalyticsNetwork.None | (AnalyticsNetwork)2, second));

        // Sent after both refusals, to show that they left the first registration working.
        _manager.SendEvent(AnalyticsNetwork.Amplitude, "throw", null);
        Assert.Equal(["throw"], _amplitude.Calls);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void Adding_to_a_property_reaches_only_the_services_that_can_whatever_their_bit()
    {
        var adding = new AddingRecorder();
        _manager.AddBroadcaster(AnalyticsNetwork.Firebase, adding);

        // No mask is passed here: the manager picks by capability. The plain recorders lack the
        // adding interface, and had the manager fallen back to SetProperty for them, the key would
        // show in their Calls.
        _manager.AddProperty("coins", 5);

        Assert.Equal(["coins"], adding.Added);
        Assert.Empty(_amplitude.Calls);
        Assert.Empty(_editor.Calls);
    }

    [Fact]
    public void Disposal_sends_exit_to_the_senders_mask_with_an_empty_map()
    {
        _manager.Dispose();

        Assert.Equal(["exit"], _amplitude.Calls);
        Assert.Equal(["exit"], _appsFlyer.Calls);
        // The mask used at disposal leaves out the log's bit, so the editor recorder stays silent.
        Assert.Empty(_editor.Calls);
        Assert.Empty(_amplitude.Maps[0]!);
    }

    [Fact]
    public void The_log_broadcaster_writes_the_colour_tagged_header_then_one_line_a_property()
    {
        var sink = new MemoryLogSink();
        new EditorAnalyticsBroadcaster(new Log(sink)).SendEvent("music_volume", new() { ["volume"] = 0.5f });

        // Only the end is compared, which leaves open what the log writes in front. Single also
        // requires the whole event to be one log entry, not one entry per property.
        Assert.EndsWith("<color=\"RED\">Sent Event</color>\nEvent key : music_volume\nvolume: 0.5\n", sink.Lines.Single().Line);
    }

    private sealed class NoBroadcasters : IAnalyticsBroadcasterFactory
    {
        public IAnalyticsBroadcaster CreateAmplitude() => throw new InvalidOperationException("not started in these tests");

        public IAnalyticsBroadcaster CreateEditor() => throw new InvalidOperationException("not started in these tests");
    }

    /// <summary>
    /// Maps grows with events only while Calls grows with properties too, so their indexes drift
    /// apart: after one event and one property Calls has two entries and Maps has one. Maps are
    /// kept by reference, which the sameness checks rely on.
    /// </summary>
    private class Recorder : IAnalyticsBroadcaster
    {
        public List<string> Calls { get; } = new();

        public List<Dictionary<string, object>?> Maps { get; } = new();

        public void SetProperty(string key, object? property) => Calls.Add(key);

        public void SendEvent(string key, Dictionary<string, object> properties)
        {
            Calls.Add(key);
            Maps.Add(properties);
        }
    }

    private sealed class AddingRecorder : Recorder, IAddPropertyAnalytics
    {
        public List<string> Added { get; } = new();

        public void AddProperty(string key, object? property) => Added.Add(key);
    }

    private sealed class Failing : IAnalyticsBroadcaster
    {
        public void SetProperty(string key, object? property) => throw new IOException("disk full");

        public void SendEvent(string key, Dictionary<string, object> properties) => throw new IOException("disk full");
    }
}
