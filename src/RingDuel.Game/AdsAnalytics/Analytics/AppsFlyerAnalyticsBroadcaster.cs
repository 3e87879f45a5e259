/*
 * Holds events back until the handler reports that it is configured, then writes them to the
 * service's event file. SendEvent either caches or writes, depending on _workDone, which
 * OnConfigured sets before it replays the cache through SendEvent.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// The attribution service's in-app events: every property as text, properties without a value left out.
/// Events sent before the service is configured wait and go out, in order, once it is. User properties never
/// reach this service.
/// </summary>
public sealed class AppsFlyerAnalyticsBroadcaster : IAnalyticsBroadcaster, IDisposable
{
    private readonly List<KeyValuePair<string, Dictionary<string, object>>> _eventsCache = new();
    private readonly AnalyticsEventFile _file;
    private readonly ILog _log;
    private readonly bool _isDebug;
    private readonly IDisposable _configured;
    private bool _workDone;

    public AppsFlyerAnalyticsBroadcaster(AppsflyerConfigureHandler handler, AnalyticsEventFile file, ILog log)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _isDebug = handler.Config.IsDebug;
        // Comes last in the constructor: the property hands its current value to a new subscriber,
        // so with a configured handler OnConfigured runs right here and needs the fields above.
        _configured = handler.IsConfigured.Where(static configured => configured).Subscribe(this, static (_, self) => self.OnConfigured());
    }

    public void SetProperty(string key, object? property)
    {
    }

    public void SendEvent(string key, Dictionary<string, object> properties)
    {
        if (!_workDone)
        {
            // The map is kept by reference, so it must stay unchanged until OnConfigured sends it.
            _eventsCache.Add(new(key, properties));
            return;
        }

        var texts = new List<KeyValuePair<string, string>>(properties.Count);
        foreach (var (name, value) in properties)
        {
            if (value is not null)
            {
                // The invariant culture writes 1.5 as "1.5" on a machine whose own decimal sign is
                // a comma.
                texts.Add(new(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty));
            }
        }

        _file.WriteEvent(key, texts);
        if (_isDebug)
        {
            _log.Info("AppsFlyer: " + _file.LastLine);
        }
    }

    public void Dispose() => _configured.Dispose();

    private void OnConfigured()
    {
        // Set before the replay, or SendEvent would put the events straight back into the cache.
        _workDone = true;
        var cached = _eventsCache.ToArray();
        _eventsCache.Clear();
        foreach (var (key, properties) in cached)
        {
            SendEvent(key, properties);
        }
    }
}
