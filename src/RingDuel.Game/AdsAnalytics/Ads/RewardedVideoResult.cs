namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>How a rewarded ad request ended.</summary>
public enum RewardedVideoResult
{
    None = 0,
    NoInternet = 1,
    NotLoaded = 2,
    Interrupted = 3,
    Success = 4,
    Error = 5,
    Processing = 6,
}
