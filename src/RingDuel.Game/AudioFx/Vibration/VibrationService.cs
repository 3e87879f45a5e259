using R3;
using RingDuel.Engine.Device;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.AudioFx.Vibration;

/// <summary>
/// Keeps the vibration switch in the preferences (1 on, anything else off, on when never set) and mirrors it
/// into the interface's reactive bool and the device's haptics switch.
/// </summary>
public sealed class VibrationService : IVibrationService
{
    public const string VIBRATION_PROPERTY = "Vibration";

    private readonly IPreferencesStore _preferences;
    private readonly IHaptics _haptics;

    public VibrationService(IPreferencesStore preferences, IHaptics haptics)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
        var value = _preferences.GetInt(VIBRATION_PROPERTY, 1) == 1;
        _haptics.Enabled = value;
        Vibration = new ReactiveProperty<bool>(value);
    }

    public ReactiveProperty<bool> Vibration { get; set; }

    public void SetVibrationValue(bool value)
    {
        _preferences.SetInt(VIBRATION_PROPERTY, value ? 1 : 0);
        Vibration.OnNext(value);
        _haptics.Enabled = value;
    }
}
