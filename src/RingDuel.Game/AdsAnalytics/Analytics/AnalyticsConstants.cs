namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>The network mask every sender passes.</summary>
public static class AnalyticsConstants
{
    /// <summary>Firebase, Amplitude and AppsFlyer; the log broadcaster is left out on purpose.</summary>
    public const AnalyticsNetwork Networks = AnalyticsNetwork.Firebase | AnalyticsNetwork.Amplitude | AnalyticsNetwork.AppsFlyer;
}
