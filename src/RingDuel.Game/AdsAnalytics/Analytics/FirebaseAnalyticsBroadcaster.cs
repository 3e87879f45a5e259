/*
 * Passes properties and events through three states: cached while the dependency check runs,
 * written to the event file once it succeeds, dropped once it fails. FirebaseApplication raises
 * OnInitialized when the check ends; the handler here sets _workDone from the result and either
 * empties the caches or replays them through SetProperty and SendEvent.
 */
using System.Globalization;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// The push and analytics service: keeps user properties and events until its dependency check is done, then
/// sends the properties and the events in order. When the check failed nothing is sent to it, then or later.
/// </summary>
public sealed class FirebaseAnalyticsBroadcaster : IAnalyticsBroadcaster, IDisposable
{
    private const string NullText = "null";

    /// <summary>
    /// Keyed by name, so the last value wins: "level" set to 1 and then 2 while waiting is sent
    /// once, as 2. Events are a list, and repeats are kept.
    /// </summary>
    private readonly Dictionary<string, object?> _propertiesCache = new();
    private readonly List<KeyValuePair<string, Dictionary<string, object>>> _eventsCache = new();
    private readonly FirebaseApplication _application;
    private readonly AnalyticsEventFile _file;
    private readonly ILog _log;
    private bool _workDone;

    public FirebaseAnalyticsBroadcaster(FirebaseApplication application, AnalyticsEventFile file, ILog log)
    {
        _application = application ?? throw new ArgumentNullException(nameof(application));
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // Must happen before the application's check ends: the event is raised at that point, and
        // only its handler sets _workDone.
        _application.OnInitialized += OnInitialized;
    }

    public void SetProperty(string key, object? property)
    {
        if (!_application.IsInitialized)
        {
            _propertiesCache[key] = property;
        }
        else if (_workDone)
        {
            // A null property is written as the text "null", whereas a null event value becomes
            // empty text.
            _file.WriteProperty("user_property", key, property?.ToString() ?? NullText);
        }
    }

    public void SendEvent(string key, Dictionary<string, object> properties)
    {
        if (!_application.IsInitialized)
        {
            _eventsCache.Add(new(key, properties));
            return;
        }

        // Initialised but not working means the check failed, so the event is dropped rather than
        // cached.
        if (!_workDone)
        {
            return;
        }

        var parameters = new List<KeyValuePair<string, object>>(properties.Count);
        foreach (var (name, value) in properties)
        {
            // Only long and double stay numbers: 3L is written as 3, but the int 3 becomes "3" and
            // true becomes "True".
            parameters.Add(new(name, value switch
            {
                long or double => value,
                null => string.Empty,
                _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
            }));
        }

        _file.WriteEvent(key, parameters);
    }

    public void Dispose() => _application.OnInitialized -= OnInitialized;

    private void OnInitialized()
    {
        // IsInitialized is already true when the event is raised, so with _workDone set the replay
        // below writes instead of caching again.
        _workDone = _application.IsAvailable;
        if (!_workDone)
        {
            // The check already logged why; what waited is not pushed into a service that cannot take it.
            _log.Warning($"Firebase: {_propertiesCache.Count} user properties and {_eventsCache.Count} events kept back are dropped, and nothing more is sent to it");
            _propertiesCache.Clear();
            _eventsCache.Clear();
            return;
        }

        // Properties go before events, so the user's values are on record ahead of the events that
        // waited with them.
        foreach (var (key, value) in _propertiesCache)
        {
            SetProperty(key, value);
        }

        _propertiesCache.Clear();
        var events = _eventsCache.ToArray();
        _eventsCache.Clear();
        foreach (var (key, properties) in events)
        {
            SendEvent(key, properties);
        }
    }
}
