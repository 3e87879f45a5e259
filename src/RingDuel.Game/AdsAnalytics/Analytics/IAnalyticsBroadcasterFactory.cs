namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>Makes the broadcasters the analytics manager registers itself as it starts.</summary>
public interface IAnalyticsBroadcasterFactory
{
    IAnalyticsBroadcaster CreateAmplitude();

    IAnalyticsBroadcaster CreateEditor();
}
