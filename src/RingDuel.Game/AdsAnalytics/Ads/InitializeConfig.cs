namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>How the ad network starts. Verbose network logging is off unless asked for.</summary>
public sealed class InitializeConfig
{
    public bool isRelease;
    public bool loadInterstitialAtStart;
    public bool loadRewardedAtStart = true;
    public bool loadBannerAtStart;
    public bool shouldLog;
    public bool muted = true;

    public InitializeConfig()
    {
    }

    /// <summary>A copy of <paramref name="source"/>; the defaults when it is null.</summary>
    public InitializeConfig(InitializeConfig? source)
    {
        if (source is null)
        {
            return;
        }

        isRelease = source.isRelease;
        loadInterstitialAtStart = source.loadInterstitialAtStart;
        loadRewardedAtStart = source.loadRewardedAtStart;
        loadBannerAtStart = source.loadBannerAtStart;
        shouldLog = source.shouldLog;
        muted = source.muted;
    }
}
