/*
 * Checks that VibrationService keeps three things in step: the stored integer, the observable
 * switch and the haptics device's enabled flag. A stored value must be written before the service
 * is constructed, because the constructor reads it. Fresh preferences, log sink and haptics serve
 * each case, since xunit creates a new instance of the class for it.
 */
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Game.AudioFx.Vibration;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class VibrationServiceTests
{
    private readonly MemoryPreferences _preferences = new();
    private readonly MemoryLogSink _lines = new();
    private readonly NoHaptics _haptics;

    public VibrationServiceTests()
    {
        _haptics = new NoHaptics(new Log(_lines));
    }

    /// <summary>
    /// Nothing stored means on, and 1 means on; 2 reads as off, so a nonzero value isn't enough.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_switch_is_read_at_start(int? stored, bool expected)
    {
        // Null leaves the key absent, which is a different case from a stored 0.
        if (stored is { } value)
        {
            _preferences.SetInt(VibrationService.VIBRATION_PROPERTY, value);
        }

        var service = new VibrationService(_preferences, _haptics);

        Assert.Equal(expected, service.Vibration.Value);
        Assert.Equal(expected, _haptics.Enabled);
    }

    [Fact]
    public void Turning_off_stores_it_notifies_even_when_already_off_and_disables_haptics()
    {
        _preferences.SetInt(VibrationService.VIBRATION_PROPERTY, 0);
        var service = new VibrationService(_preferences, _haptics);
        var seen = new List<bool>();
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(service.Vibration, seen.Add);

        service.SetVibrationValue(false);
        // The first false is the current value delivered on subscribing, the second comes from the
        // call. An R3 ReactiveProperty normally skips an equal value, so the service must notify
        // explicitly.
        Assert.Equal(new[] { false, false }, seen);
        // The fallback of 9 is neither 0 nor 1, so a missing entry can't pass for a stored one.
        Assert.Equal(0, _preferences.GetInt(VibrationService.VIBRATION_PROPERTY, 9));
        Assert.False(_haptics.Enabled);

        service.SetVibrationValue(true);
        Assert.Equal(1, _preferences.GetInt(VibrationService.VIBRATION_PROPERTY, 9));
        Assert.True(_haptics.Enabled);
    }

    [Fact]
    public void A_desktop_without_a_vibrator_says_so_once()
    {
        var service = new VibrationService(_preferences, _haptics);
        service.SetVibrationValue(false);
        service.SetVibrationValue(true);

        // Covers construction and both switches together, so the message must not be repeated when
        // vibration is turned on again.
        Assert.Single(_lines.Lines, l => l.Line.Contains("no vibrator", StringComparison.Ordinal));
    }
}
