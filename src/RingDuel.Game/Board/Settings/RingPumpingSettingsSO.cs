/*
 * Wraps the curves as the root of a stored asset, which JSON fills through the private field and
 * RingPumpingSettingsProvider reads through the property.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>The authored asset holding the ring upgrade curves.</summary>
public sealed class RingPumpingSettingsSO
{
    [JsonInclude]
    private RingPumpingSettings _ringPumpingSettings = new();

    public RingPumpingSettingsSO()
    {
    }

    public RingPumpingSettingsSO(RingPumpingSettings ringPumpingSettings)
    {
        _ringPumpingSettings = ringPumpingSettings;
    }

    [JsonIgnore]
    public RingPumpingSettings RingPumpingSettings => _ringPumpingSettings;
}
