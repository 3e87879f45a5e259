namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The kind of an ad request.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
}
