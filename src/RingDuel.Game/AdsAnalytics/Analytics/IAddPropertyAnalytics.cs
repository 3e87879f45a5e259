namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>A service that can add to a numeric user property instead of replacing it.</summary>
public interface IAddPropertyAnalytics
{
    void AddProperty(string key, object? property);
}
