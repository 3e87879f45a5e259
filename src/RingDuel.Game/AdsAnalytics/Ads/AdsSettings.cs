using System.Text.Json.Serialization;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>How ads are shown and how long the game waits on them. The SDK key comes from the environment.</summary>
public sealed class AdsSettings
{
    public const string Key = "Ads/AdsSettings";
    public const string SdkKeyVariable = "RINGDUEL_ADS_SDK_KEY";

    public string RewardedUnit { get; init; } = "ringduel-rewarded";

    public string InterstitialUnit { get; init; } = "ringduel-interstitial";

    public string BannerUnit { get; init; } = "ringduel-banner";

    /// <summary>How long the stand-in network's ad runs before it may be closed with its reward.</summary>
    public float AdSeconds { get; init; } = 5f;

    public float ReloadRewardsSeconds { get; init; } = 30f;

    /// <summary>How long an ad may stay out without a result before the game takes it as failed and goes on.</summary>
    public float ResultTimeoutSeconds { get; init; } = 90f;

    /// <summary>How often a request that found no ad ready is tried again before it ends.</summary>
    public int RetryAttempts { get; init; } = 3;

    public float RetryPauseSeconds { get; init; } = 1f;

    /// <summary>How long the lost-connection popup of an ad request waits for the network.</summary>
    public float NetworkWaitSeconds { get; init; } = 30f;

    /// <summary>Never written to a file or the log.</summary>
    [JsonIgnore]
    public string SdkKey { get; init; } = string.Empty;

    public AdsSettings WithKeyFrom(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return new AdsSettings
        {
            RewardedUnit = RewardedUnit,
            InterstitialUnit = InterstitialUnit,
            BannerUnit = BannerUnit,
            AdSeconds = AdSeconds,
            ReloadRewardsSeconds = ReloadRewardsSeconds,
            ResultTimeoutSeconds = ResultTimeoutSeconds,
            RetryAttempts = RetryAttempts,
            RetryPauseSeconds = RetryPauseSeconds,
            NetworkWaitSeconds = NetworkWaitSeconds,
            SdkKey = environment(SdkKeyVariable) ?? string.Empty,
        };
    }
}
