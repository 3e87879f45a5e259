namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>How an interstitial ad request ended.</summary>
public enum InterstitialVideoResult
{
    None = 0,
    NoInternet = 1,
    NotLoaded = 2,
    Success = 3,
    Error = 4,
    Processing = 5,
}
