/*
 * Announces that the attribution service is ready and relays its callbacks. Instance builds a
 * handler, tells the listener about the start and then turns IsConfigured true, which is the
 * signal AppsFlyerAnalyticsBroadcaster waits for. Later callbacks go to the listener if there is
 * one, with JSON data parsed by ToMap on the way.
 */
using System.Text.Json;
using R3;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// Sets the attribution service up once and passes its callbacks on to the listener. Conversion and
/// attribution data name the player's install source, so only the callback's name reaches the log.
/// </summary>
public sealed class AppsflyerConfigureHandler : IDisposable
{
    private readonly ReactiveProperty<bool> _isConfigured = new(false);
    private readonly AppsflyerConfig _config;
    private readonly IAppsflyerListener? _appsflyerListener;
    private readonly ILog _log;

    /// <summary>
    /// Does no checks of its own; Instance has checked both arguments before calling it.
    /// </summary>
    private AppsflyerConfigureHandler(AppsflyerConfig config, ILog log)
    {
        _config = config;
        _appsflyerListener = config.AppsflyerListener;
        _log = log;
    }

    public ReadOnlyReactiveProperty<bool> IsConfigured => _isConfigured;

    public AppsflyerConfig Config => _config;

    /// <summary>A handler with the service initialised and started.</summary>
    public static AppsflyerConfigureHandler Instance(AppsflyerConfig config, ILog log)
    {
        // Each call makes a new handler, which the caller owns and must dispose.
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(log);
        var handler = new AppsflyerConfigureHandler(config, log);
        handler._appsflyerListener?.OnSDKInitialized();
        handler._appsflyerListener?.OnSDKStarted();
        // Raised last, so the listener has heard of both steps before a subscriber to IsConfigured
        // starts sending.
        handler._isConfigured.Value = true;
        return handler;
    }

    public void OnConversionDataSuccess(string conversionData)
    {
        _log.Info("AppsFlyer: didReceiveConversionData");
        // The listener gets the raw text as well as the map, so it still has the data when parsing
        // gave an empty map.
        _appsflyerListener?.OnConversionDataSuccess(conversionData, ToMap(conversionData));
    }

    public void OnConversionDataFail(string error)
    {
        _log.Info("AppsFlyer: didReceiveConversionDataWithError");
        _appsflyerListener?.OnConversionDataFail(error);
    }

    public void OnAppOpenAttribution(string attributionData)
    {
        _log.Info("AppsFlyer: onAppOpenAttribution");
        _appsflyerListener?.OnAppOpenAttribution(attributionData, ToMap(attributionData));
    }

    public void OnAppOpenAttributionFailure(string error)
    {
        _log.Info("AppsFlyer: onAppOpenAttributionFailure");
        _appsflyerListener?.OnAppOpenAttributionFailure(error);
    }

    /// <summary>
    /// This callback and the next write no log line here; that is left to the listener.
    /// </summary>
    public void OnRequestResponse(object? sender, EventArgs eventArgs) => _appsflyerListener?.AppsFlyerOnRequestResponse(sender, eventArgs);

    public void OnInAppResponse(object? sender, EventArgs eventArgs) => _appsflyerListener?.AppsFlyerOnOnInAppResponse(sender, eventArgs);

    public void Dispose() => _isConfigured.Dispose();

    private Dictionary<string, object> ToMap(string text)
    {
        try
        {
            // The text {"a":1} gives one entry whose value is a JsonElement, not an int. The text
            // null parses to null and becomes an empty map without a warning, while [1] throws
            // JsonException and gives an empty map with one.
            return JsonSerializer.Deserialize<Dictionary<string, object>>(text) ?? new Dictionary<string, object>();
        }
        catch (JsonException)
        {
            _log.Warning("AppsFlyer: a callback's data is not a JSON object; it is passed on as an empty map");
            return new Dictionary<string, object>();
        }
    }
}
