using System.Text.Json.Serialization;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>How the attribution service is configured; the listener is set by code, the dev key by the installation.</summary>
public sealed record AppsflyerConfig
{
    /// <summary>Whether the service also writes what it sends to the log.</summary>
    public bool IsDebug { get; init; }

    public string AppId { get; init; } = string.Empty;

    public bool GetConversionData { get; init; }

    [JsonIgnore]
    public string DevKey { get; init; } = string.Empty;

    [JsonIgnore]
    public IAppsflyerListener? AppsflyerListener { get; init; }
}
