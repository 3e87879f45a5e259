/*
 * Groups the four curve configs and the friction in one record; each config exists from the start,
 * with newly made curves until JSON or code sets them.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>The upgrade curves that turn a ring's statistic levels into physical values, and a friction.</summary>
public sealed class RingPumpingSettings
{
    [JsonInclude]
    private DimensionConfig _dimensionConfig = new();

    [JsonInclude]
    private ControllabilityConfig _controllabilityConfig = new();

    [JsonInclude]
    private ForceConfig _forceConfig = new();

    [JsonInclude]
    private DensityConfig _densityConfig = new();

    /// <summary>
    /// A public field without JsonInclude, so the serialiser handles it only when its options
    /// include fields.
    /// </summary>
    public float friction;

    [JsonIgnore]
    public DimensionConfig DimensionConfig => _dimensionConfig;

    [JsonIgnore]
    public ControllabilityConfig ControllabilityConfig => _controllabilityConfig;

    [JsonIgnore]
    public ForceConfig ForceConfig => _forceConfig;

    [JsonIgnore]
    public DensityConfig DensityConfig => _densityConfig;
}
