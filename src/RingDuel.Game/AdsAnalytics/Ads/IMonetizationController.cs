namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The one way a feature asks for a rewarded ad and learns whether the reward was earned.</summary>
public interface IMonetizationController
{
    bool IsAdsLogicStarted { get; }

    /// <summary>Calls <paramref name="onComplete"/> exactly once: true when the reward was earned, false otherwise
    /// (also offline, after the lost-connection popup, and when the ad network gives no answer).</summary>
    void ShowRewardedVideo(Action<bool>? onComplete, bool showLoading);
}
