/*
 * Builds the analytics broadcasters on demand from services checked for null once, in the
 * constructor. Nothing is cached, so each call returns a new broadcaster.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.AdsAnalytics.Sessions;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>The product analytics service writing to its file in the data folder, and the log broadcaster.</summary>
public sealed class AnalyticsBroadcasterFactory : IAnalyticsBroadcasterFactory
{
    private readonly IPersistentFiles _files;
    private readonly AnalyticsSettings _settings;
    private readonly ApplicationSessionService _sessions;
    private readonly ILog _log;

    public AnalyticsBroadcasterFactory(IPersistentFiles files, AnalyticsSettings settings, ApplicationSessionService sessions, ILog log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _sessions = sessions ?? throw new ArgumentNullException(nameof(sessions));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// Meant to be called once per process: the new broadcaster writes a session start right away
    /// and subscribes to the session service for good. A second one would record sessions twice.
    /// </summary>
    public IAnalyticsBroadcaster CreateAmplitude() =>
        new AmplitudeAnalyticsBroadcaster(new AnalyticsEventFile(_files, AnalyticsNetwork.Amplitude, TimeProvider.System, _log), _settings, _sessions, _log);

    public IAnalyticsBroadcaster CreateEditor() => new EditorAnalyticsBroadcaster(_log);
}
