using System.Text.Json;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics;

/// <summary>
/// The stand-in of the product analytics service: every event and user property becomes one JSON line in the
/// log, so a session's analytics can be read back from it.
/// </summary>
public sealed class AmplitudeAnalyticsBroadcaster : IAnalyticsBroadcaster
{
    public const string LinePrefix = "amplitude ";

    private readonly ILog _log;

    public AmplitudeAnalyticsBroadcaster(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void SetProperty(string key, object? property) =>
        _log.Info(LinePrefix + JsonSerializer.Serialize(new Dictionary<string, object?> { ["property"] = key, ["value"] = property?.ToString() }));

    public void SendEvent(string key, Dictionary<string, object> properties)
    {
        var line = new Dictionary<string, object?> { ["event"] = key };
        var values = new Dictionary<string, string?>(properties.Count);
        foreach (var (name, value) in properties)
        {
            values[name] = value?.ToString();
        }

        line["properties"] = values;
        _log.Info(LinePrefix + JsonSerializer.Serialize(line));
    }
}
