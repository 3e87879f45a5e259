using RingDuel.Game.AdsAnalytics.Analytics;

namespace RingDuel.Game.Tests.Server;

/// <summary>Keeps the events sent, with their network masks and properties, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsManager
{
    public List<(AnalyticsNetwork Networks, string Key)> Events { get; } = new();

    /// <summary>The properties of each event of <see cref="Events"/>, at the same index.</summary>
    public List<Dictionary<string, object>?> Properties { get; } = new();

    public void SendEvent(AnalyticsNetwork networks, string key, Dictionary<string, object>? properties)
    {
        Events.Add((networks, key));
        Properties.Add(properties);
    }

    /// <summary>The user properties set, in order.</summary>
    public List<(AnalyticsNetwork Networks, string Key, object? Value)> UserProperties { get; } = new();

    public void SendProperty(AnalyticsNetwork networks, string key, object? value) => UserProperties.Add((networks, key, value));

    public void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster analyticsBroadcaster)
    {
    }
}
