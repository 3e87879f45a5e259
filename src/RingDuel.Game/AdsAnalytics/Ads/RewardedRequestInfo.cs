namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>A rewarded show request waiting for its ad to end; handled once its reward was granted.</summary>
public sealed class RewardedRequestInfo(Action<RewardedVideoResult, string>? callback)
{
    public Action<RewardedVideoResult, string>? Callback { get; } = callback;

    public bool WasHandled { get; private set; }

    public void MarkHandled() => WasHandled = true;
}
