/*
 * Takes keyed properties, whose value may be null, and named events with their property
 * dictionary.
 */
namespace RingDuel.Game.AdsAnalytics;

/// <summary>One analytics service.</summary>
public interface IAnalyticsBroadcaster
{
    void SetProperty(string key, object? property);

    void SendEvent(string key, Dictionary<string, object> properties);
}
