using RingDuel.Game.AdsAnalytics;

namespace RingDuel.Game.Tests.Server;

/// <summary>Keeps the events sent, with their network masks and properties, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsManager
{
    public List<(int Networks, string Key)> Events { get; } = new();

    /// <summary>The properties of each event of <see cref="Events"/>, at the same index.</summary>
    public List<Dictionary<string, object>?> Properties { get; } = new();

    public void SendEvent(int networks, string key, Dictionary<string, object>? properties)
    {
        Events.Add((networks, key));
        Properties.Add(properties);
    }
}
