using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The gate while the game has no ads: no ad is ever ready, so every caller hears "no reward" at once.</summary>
public sealed class NoAdsMonetizationController : IMonetizationController
{
    private readonly ILog _log;

    public NoAdsMonetizationController(ILog log)
    {
        _log = log;
    }

    public bool IsAdsLogicStarted => false;

    public void ShowRewardedVideo(Action<bool> onComplete, bool showLoading)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _log.Info("No rewarded ad is available");
        onComplete(false);
    }
}
