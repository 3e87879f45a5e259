namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>The one road of analytics: events and user properties go to the services chosen by a network mask.</summary>
public interface IAnalyticsManager
{
    /// <summary>Sets a user property on every service whose bit is set in <paramref name="networks"/>.</summary>
    void SendProperty(AnalyticsNetwork networks, string key, object? value);

    /// <summary>Sends the event to every service whose bit is set in <paramref name="networks"/>; fire and forget.</summary>
    void SendEvent(AnalyticsNetwork networks, string key, Dictionary<string, object>? properties);

    /// <summary>Registers the broadcaster of one service under its single network bit.</summary>
    void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster analyticsBroadcaster);
}
