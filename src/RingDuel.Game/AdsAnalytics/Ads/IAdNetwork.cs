namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>What the game asks of an ad network's SDK, and the events it answers with (each naming the ad unit).</summary>
public interface IAdNetwork
{
    event Action? Initialized;

    event Action<string>? RewardedLoaded;

    event Action<string>? RewardedLoadFailed;

    event Action<string>? RewardedDisplayed;

    event Action<string>? RewardedHidden;

    event Action<string>? RewardedDisplayFailed;

    event Action<string>? RewardedReceivedReward;

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetVerboseLogging(bool enabled);

    void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell);

    void SetMuted(bool muted);

    void LoadRewarded(string unit);

    bool IsRewardedReady(string unit);

    void ShowRewarded(string unit, string? placement);
}
