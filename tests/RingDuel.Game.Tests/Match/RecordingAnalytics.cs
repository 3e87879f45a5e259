/*
 * Keeps analytics events in memory in the order they were sent, so that tests can look them up by
 * key; properties and broadcasters are ignored.
 */
using RingDuel.Game.AdsAnalytics.Analytics;

namespace RingDuel.Game.Tests.Match;

public sealed class RecordingAnalytics : IAnalyticsManager
{
    public List<(AnalyticsNetwork Mask, string Key, Dictionary<string, object> Properties)> Events { get; } = new();

    /// <summary>
    /// Missing properties become an empty dictionary, so readers need no null check.
    /// </summary>
    public void SendEvent(AnalyticsNetwork networks, string key, Dictionary<string, object>? properties) =>
        Events.Add((networks, key, properties ?? new Dictionary<string, object>()));

    public void SendProperty(AnalyticsNetwork networks, string key, object? value)
    {
    }

    public void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster analyticsBroadcaster)
    {
    }

    /// <summary>
    /// Throws when no event with the key was sent.
    /// </summary>
    public Dictionary<string, object> Last(string key) => Events.Last(e => e.Key == key).Properties;

    public int Count(string key) => Events.Count(e => e.Key == key);
}
