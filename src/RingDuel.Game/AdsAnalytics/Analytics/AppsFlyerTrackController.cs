/*
 * Ties the attribution service to the analytics manager. Initialize builds the handler, then the
 * broadcaster that listens to it, and registers that broadcaster under the AppsFlyer bit. The
 * object is also the handler's listener, so callbacks come back to it and end as log lines.
 * Dispose releases both parts.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// Configures the attribution service once per process and registers its broadcaster with the analytics
/// manager. Its callbacks only reach the log, and never with the player's conversion or attribution data.
/// </summary>
public sealed class AppsFlyerTrackController : IAppsflyerListener, IInitializable, IDisposable
{
    private readonly IAnalyticsManager _analyticsManager;
    private readonly AppsflyerConfig _appsflyerConfig;
    private readonly IPersistentFiles _files;
    private readonly ILog _log;
    /// <summary>
    /// This and the broadcaster are null until Initialize has run, which Dispose allows for.
    /// </summary>
    private AppsflyerConfigureHandler? _handler;
    private AppsFlyerAnalyticsBroadcaster? _broadcaster;

    public AppsFlyerTrackController(IAnalyticsManager analyticsManager, AnalyticsSettings settings, IPersistentFiles files, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // The record is copied with this object as listener, so the shared settings keep their own
        // config unchanged.
        _appsflyerConfig = settings.AppsFlyer with { AppsflyerListener = this };
    }

    public void Initialize()
    {
        _log.Info("Start Construct Tracker");
        _log.Info("AppsFlyerTrack start init Broadcaster");
        // Calls OnSDKInitialized and OnSDKStarted on this object before it returns, so those
        // callbacks must not rely on _handler.
        _handler = AppsflyerConfigureHandler.Instance(_appsflyerConfig, _log);
        // The handler is configured by now, so the broadcaster writes events at once instead of
        // caching them.
        _broadcaster = new AppsFlyerAnalyticsBroadcaster(_handler, new AnalyticsEventFile(_files, AnalyticsNetwork.AppsFlyer, TimeProvider.System, _log), _log);
        // The AppsFlyer bit must still be free, as the manager refuses a second broadcaster under
        // it. Events sent before this call do not reach the service.
        _analyticsManager.AddBroadcaster(AnalyticsNetwork.AppsFlyer, _broadcaster);
    }

    public void OnSDKInitialized() => _log.Info("AppsFlyer Initialized");

    public void OnSDKStarted() => _log.Info("AppsFlyer SDK Started");

    public void AppsFlyerOnOnInAppResponse(object? sender, EventArgs eventArgs) => _log.Info("AppsFlyer On InApp Response ");

    public void AppsFlyerOnRequestResponse(object? sender, EventArgs eventArgs) => _log.Info("AppsFlyer On Request Response ");

    public void OnConversionDataSuccess(string conversionData, Dictionary<string, object> conversionDataDictionary) =>
        _log.Info("AppsFlyer On Conversion Data Success ");

    public void OnAppOpenAttributionFailure(string error) => _log.Error("AppsFlyer On Open Attribution Failure " + error);

    public void OnAppOpenAttribution(string attributionData, Dictionary<string, object> attributionDataDictionary) =>
        _log.Info("AppsFlyer On Open Attribution ");

    public void OnConversionDataFail(string error) => _log.Error("AppsFlyer On Open Conversion Data Fail " + error);

    public void Dispose()
    {
        // The broadcaster goes first, ending its subscription before the handler disposes the
        // property it subscribed to.
        _broadcaster?.Dispose();
        _handler?.Dispose();
    }
}
