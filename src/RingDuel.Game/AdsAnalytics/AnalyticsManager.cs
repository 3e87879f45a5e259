using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics;

/// <summary>
/// Hands every event to the broadcasters whose network bit is in the caller's mask, in the order they were
/// registered. It registers the product analytics stand-in and the log broadcaster when it starts.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager, IInitializable, IDisposable
{
    public const string ExitEvent = "exit";
    public const int Networks = 76;

    private readonly List<KeyValuePair<AnalyticsNetwork, IAnalyticsBroadcaster>> _broadcasters = new();
    private readonly ILog _log;

    public AnalyticsManager(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Initialize()
    {
        AddBroadcaster(AnalyticsNetwork.Amplitude, new AmplitudeAnalyticsBroadcaster(_log));
        AddBroadcaster(AnalyticsNetwork.Editor, new EditorAnalyticsBroadcaster(_log));
    }

    /// <summary>Registers a broadcaster under one network bit; a bit already taken keeps its first broadcaster.</summary>
    public void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster broadcaster)
    {
        ArgumentNullException.ThrowIfNull(broadcaster);
        foreach (var entry in _broadcasters)
        {
            if (entry.Key == network)
            {
                throw new ArgumentException($"A broadcaster is already registered under {network}.", nameof(network));
            }
        }

        _broadcasters.Add(new(network, broadcaster));
    }

    public void SendEvent(int networks, string key, Dictionary<string, object>? properties)
    {
        properties ??= new Dictionary<string, object>();
        foreach (var (network, broadcaster) in _broadcasters)
        {
            if ((networks & (int)network) != 0)
            {
                broadcaster.SendEvent(key, properties);
            }
        }
    }

    public void SendProperty(int networks, string key, object? value)
    {
        foreach (var (network, broadcaster) in _broadcasters)
        {
            if ((networks & (int)network) != 0)
            {
                broadcaster.SetProperty(key, value);
            }
        }
    }

    public void Dispose() => SendEvent(Networks, ExitEvent, null);
}
