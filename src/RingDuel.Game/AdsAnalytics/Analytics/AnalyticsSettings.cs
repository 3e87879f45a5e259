using System.Text.Json.Serialization;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// How the analytics services are set up: authored flags from content, and the services' keys from the
/// installation's environment, so no key is built into the game.
/// </summary>
public sealed class AnalyticsSettings
{
    public const string Key = "Analytics/AnalyticsSettings";
    public const string AmplitudeApiKeyVariable = "RINGDUEL_AMPLITUDE_API_KEY";
    public const string AppsFlyerDevKeyVariable = "RINGDUEL_APPSFLYER_DEV_KEY";

    /// <summary>Whether the product analytics service also writes what it sends to the log.</summary>
    public bool AmplitudeLogging { get; init; }

    public AppsflyerConfig AppsFlyer { get; init; } = new();

    /// <summary>Never written to a file or the log; only whether it is set is ever told.</summary>
    [JsonIgnore]
    public string AmplitudeApiKey { get; init; } = string.Empty;

    /// <summary>The settings with the keys the environment gives; a missing key stays empty.</summary>
    public AnalyticsSettings WithKeysFrom(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return new AnalyticsSettings
        {
            AmplitudeLogging = AmplitudeLogging,
            AmplitudeApiKey = environment(AmplitudeApiKeyVariable) ?? string.Empty,
            AppsFlyer = AppsFlyer with { DevKey = environment(AppsFlyerDevKeyVariable) ?? string.Empty },
        };
    }
}
