namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>One analytics service.</summary>
public interface IAnalyticsBroadcaster
{
    /// <summary>Sets a user property.</summary>
    void SetProperty(string key, object? property);

    /// <summary>Sends one event; the map is shared with the other broadcasters and must not be changed.</summary>
    void SendEvent(string key, Dictionary<string, object> properties);
}
