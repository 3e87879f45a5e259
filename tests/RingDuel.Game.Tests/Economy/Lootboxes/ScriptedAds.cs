using RingDuel.Game.AdsAnalytics.Ads;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>A rewarded-ad gate whose every ad ends as the test says.</summary>
public sealed class ScriptedAds : IMonetizationController
{
    public bool Rewards { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsAdsLogicStarted => false;

    public void ShowRewardedVideo(Action<bool>? onComplete, bool showLoading)
    {
        Shown++;
        onComplete?.Invoke(Rewards);
    }
}
