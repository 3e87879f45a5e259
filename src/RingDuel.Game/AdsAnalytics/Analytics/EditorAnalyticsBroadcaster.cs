/*
 * Formats each property or event as one info entry and logs it at once, with no cache and no
 * readiness check.
 */
using System.Text;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>Writes properties and events to the application log, in the debug console's colours.</summary>
public sealed class EditorAnalyticsBroadcaster : IAnalyticsBroadcaster
{
    private readonly ILog _log;

    public EditorAnalyticsBroadcaster(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void SetProperty(string key, object? property) =>
        _log.Info(string.Format("<color=\"BLUE\">Sent Property</color> {0}:{1}", key, property?.ToString() ?? "null"));

    public void SendEvent(string key, Dictionary<string, object> properties)
    {
        var text = new StringBuilder("Event key : ").Append(key).Append('\n');
        foreach (var (name, value) in properties)
        {
            // A null value is spelled out, so its name still shows: an event "exit" with round =
            // null gives "Event key : exit", then "round: null".
            text.Append(name).Append(": ").Append(value?.ToString() ?? "null").Append('\n');
        }

        _log.Info("<color=\"RED\">Sent Event</color>\n" + text);
    }
}
