namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The one way a feature shows a rewarded ad and learns whether the player earned the reward.</summary>
public interface IMonetizationController
{
    bool IsAdsLogicStarted { get; }

    /// <summary>Calls <paramref name="onComplete"/> with true when the reward was earned, false when not.</summary>
    void ShowRewardedVideo(Action<bool> onComplete, bool showLoading);
}
