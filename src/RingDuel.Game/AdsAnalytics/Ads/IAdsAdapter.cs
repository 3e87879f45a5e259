namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>One ad network behind the ads manager. Each show request ends in exactly one call of its callback.</summary>
public interface IAdsAdapter
{
    bool IsRewardedAdReady { get; }

    bool IsInterstitialAdReady { get; }

    bool IsBannerShowed { get; }

    bool IsBannerActivated { get; }

    float BannerHeight { get; }

    void Initialize(InitializeConfig initializeConfig);

    void Deinitialize();

    void ShowRewarded(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement);

    void ShowInterstitial(Action<InterstitialVideoResult, string>? callback, Action<string>? displayedCallback, string? placement);

    void AffectBannerVisible(bool isActive);
}
