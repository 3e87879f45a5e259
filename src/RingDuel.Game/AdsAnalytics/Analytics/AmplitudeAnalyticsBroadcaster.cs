using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Sessions;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// The product analytics service: events with their typed properties, user properties, and sessions that
/// follow the application's trips to the background. What it sends lands in its own event file.
/// </summary>
public sealed class AmplitudeAnalyticsBroadcaster : IAnalyticsBroadcaster, IAddPropertyAnalytics
{
    private const string SetRecord = "user_property";
    private const string AddRecord = "add_user_property";
    private const string NullText = "null";

    private readonly AnalyticsEventFile _file;
    private readonly ILog _log;
    private readonly bool _logging;

    public AmplitudeAnalyticsBroadcaster(AnalyticsEventFile file, AnalyticsSettings settings, ApplicationSessionService sessions, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _file = file ?? throw new ArgumentNullException(nameof(file));
        ArgumentNullException.ThrowIfNull(sessions);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _logging = settings.AmplitudeLogging;

        // Only whether a key is set is told, never the key.
        _log.Info($"Amplitude: events go to {AnalyticsEventFile.FolderName}/{_file.FileName} (API key set: {(settings.AmplitudeApiKey.Length > 0 ? "yes" : "no")})");
        StartSession();
        // Lives as long as the session service: both last the whole process.
        sessions.OnSessionStart += StartSession;
        sessions.OnSessionStop += EndSession;
    }

    public void SetProperty(string key, object? property) => Write(SetRecord, key, property switch
    {
        null => NullText,
        int or float or bool => property,
        _ => property.ToString(),
    });

    public void AddProperty(string key, object? property) => Write(AddRecord, key, property switch
    {
        null => NullText,
        int or float => property,
        _ => property.ToString(),
    });

    public void SendEvent(string key, Dictionary<string, object> properties)
    {
        _file.WriteEvent(key, properties);
        LogLine();
    }

    private void StartSession()
    {
        _file.WriteSession("start");
        LogLine();
    }

    private void EndSession()
    {
        _file.WriteSession("end");
        LogLine();
    }

    private void Write(string record, string key, object? value)
    {
        _file.WriteProperty(record, key, value);
        LogLine();
    }

    private void LogLine()
    {
        if (_logging)
        {
            _log.Info("Amplitude: " + _file.LastLine);
        }
    }
}
