/*
 * Declares what features need to show ads: readiness checks, show requests whose callback carries
 * the result and a string, and events around a showing. MonetizationController reads
 * IsRewardedAdReady first and turns to HasInternet when no ad is ready.
 */
namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The game's facade over its ad network: shows ads with the game's time stopped, and tells how they ended.</summary>
public interface IAdsManager
{
    event Action<AdsType>? OnAdsStartShowing;

    event Action<AdsType>? OnAdsStopShowing;

    event Action<AdsType>? OnAdsWatched;

    event Action<AdsType>? OnAdsInterrupted;

    event Action? OnInitialized;

    IAdsAdapter? LoadedAdapter { get; }

    InitializeConfig Config { get; }

    bool IsRewardedAdReady { get; }

    bool IsInterstitialAdReady { get; }

    bool IsBannerShowed { get; }

    float BannerHeight { get; }

    /// <summary>
    /// Polled by MonetizationController while it waits out a lost connection, so reading it should
    /// stay cheap.
    /// </summary>
    bool HasInternet { get; }

    void Initialize();

    void ShowRewarded(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement);

    void ShowInterstitial(Action<InterstitialVideoResult, string>? callback, Action<string>? onInterstitialDisplayed, string? placement);

    void ActivateBanner(bool isActive);

    void LogError(string text);

    void Log(string text);
}
