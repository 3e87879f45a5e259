namespace RingDuel.Game.AdsAnalytics;

/// <summary>Sends analytics events to the services chosen by a network mask.</summary>
public interface IAnalyticsManager
{
    /// <summary>Sends the event with its properties to every service whose bit is set in <paramref name="networks"/>.</summary>
    void SendEvent(int networks, string key, Dictionary<string, object>? properties);
}
