namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>The analytics services, one bit each; a network mask is the OR of several.</summary>
[Flags]
public enum AnalyticsNetwork
{
    None = 0,
    Firebase = 4,
    Amplitude = 8,
    Editor = 32,
    AppsFlyer = 64,
}
