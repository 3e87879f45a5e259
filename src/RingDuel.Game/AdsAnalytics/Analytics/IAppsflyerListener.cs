namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>What the attribution service tells as it is set up and as attribution data arrives.</summary>
public interface IAppsflyerListener
{
    void OnSDKInitialized();

    void OnSDKStarted();

    void AppsFlyerOnOnInAppResponse(object? sender, EventArgs eventArgs);

    void AppsFlyerOnRequestResponse(object? sender, EventArgs eventArgs);

    void OnConversionDataSuccess(string conversionData, Dictionary<string, object> conversionDataDictionary);

    void OnAppOpenAttributionFailure(string error);

    void OnAppOpenAttribution(string attributionData, Dictionary<string, object> attributionDataDictionary);

    void OnConversionDataFail(string error);
}
