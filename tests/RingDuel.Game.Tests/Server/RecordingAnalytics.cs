using RingDuel.Game.AdsAnalytics;

namespace RingDuel.Game.Tests.Server;

/// <summary>Keeps the events sent, with their network masks, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsManager
{
    public List<(int Networks, string Key)> Events { get; } = new();

    public void SendEvent(int networks, string key, Dictionary<string, object>? properties) => Events.Add((networks, key));
}
