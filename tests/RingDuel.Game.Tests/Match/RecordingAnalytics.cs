using RingDuel.Game.AdsAnalytics;

namespace RingDuel.Game.Tests.Match;

public sealed class RecordingAnalytics : IAnalyticsManager
{
    public List<(int Mask, string Key, Dictionary<string, object> Properties)> Events { get; } = new();

    public void SendEvent(int networks, string key, Dictionary<string, object>? properties) =>
        Events.Add((networks, key, properties ?? new Dictionary<string, object>()));

    public Dictionary<string, object> Last(string key) => Events.Last(e => e.Key == key).Properties;

    public int Count(string key) => Events.Count(e => e.Key == key);
}
