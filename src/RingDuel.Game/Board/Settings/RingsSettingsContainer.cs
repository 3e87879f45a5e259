/*
 * Holds the authored ring settings and serves both the reading and the writing interfaces with the
 * same properties. JSON goes through the private fields. RingsSettingsProvider.FillFrom takes the
 * three values from here.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>The authored ring settings: one record per ring type, the default record and the shared settings.</summary>
public sealed class RingsSettingsContainer :
    IRingSettingsContainer, IRingSettingsContainerWritable, ICommonRingSettingsContainer, ICommonRingSettingsContainerWritable
{
    [JsonInclude]
    private List<RingByTypeProperties> _settings = new();

    [JsonInclude]
    private RingSettings _defaultSettings = new();

    [JsonInclude]
    private CommonRingSettings _commonRingSettings = new();

    /// <summary>
    /// Hands out the list itself, so an entry added by one holder is seen by the others.
    /// </summary>
    [JsonIgnore]
    public List<RingByTypeProperties> RingSettings
    {
        get => _settings;
        set => _settings = value;
    }

    [JsonIgnore]
    public RingSettings DefaultRingSettings
    {
        get => _defaultSettings;
        set => _defaultSettings = value;
    }

    [JsonIgnore]
    public CommonRingSettings CommonRingSettings
    {
        get => _commonRingSettings;
        set => _commonRingSettings = value;
    }
}
