/*
 * Keeps one rewarded ad loading or ready and matches the network's events to the request that is
 * out. Initialize subscribes to the events and starts Poll, which calls Load when an ad is wanted;
 * the load events then record the answer. Show stores the request before handing over to the
 * network, and EndLast removes it when the ad is hidden or fails to display. Initialize has to
 * come before Show, since results arrive only through those subscriptions.
 */
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>
/// Keeps a rewarded ad loaded: a loop every 2 s of real time asks the network for one when one is wanted, the
/// network is reachable and the last request was answered. Shows it on request, one request at a time, and turns
/// the network's events into the request's one result.
/// </summary>
public sealed class RewardedAdHandler
{
    public const int LoopMilliseconds = 2000;

    private readonly IAdNetwork _network;
    private readonly INetworkReachability _reachability;
    private readonly ITime _time;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private readonly string _unit;
    private readonly float _reloadRewardsTimeInterval;
    /// <summary>
    /// Holds at most one request, because Show turns away a new one while an entry is present.
    /// </summary>
    private readonly List<RewardedRequestInfo> _rewardedInfo = [];
    private readonly List<Action<string>?> _rewardedDisplayedInfo = [];
    private CancellationTokenSource? _loop;
    private float _lastRewardedVideoRequest;
    private float _lastRewardedVideoRequestAnswer;
    /// <summary>
    /// True when an ad is wanted: set at start if asked, after a failed load and after a showing
    /// ends, and cleared by Load and OnLoaded.
    /// </summary>
    private bool _shouldLoadRewarded;

    public RewardedAdHandler(IAdNetwork network, INetworkReachability reachability, ITime time, FrameTasks tasks, ILog log, string unit, float reloadRewardsTimeInterval)
    {
        _network = network;
        _reachability = reachability;
        _time = time;
        _tasks = tasks;
        _log = log;
        _unit = unit;
        _reloadRewardsTimeInterval = reloadRewardsTimeInterval;
    }

    public bool IsInitialized { get; private set; }

    public int RewardedRetryAttempt { get; private set; }

    public bool IsReady => _network.IsRewardedReady(_unit);

    public void Initialize(bool loadAtStart, CancellationToken owner)
    {
        IsInitialized = true;
        _network.RewardedLoaded += OnLoaded;
        _network.RewardedLoadFailed += OnLoadFailed;
        _network.RewardedDisplayed += OnDisplayed;
        _network.RewardedReceivedReward += OnReceivedReward;
        _network.RewardedHidden += OnHidden;
        _network.RewardedDisplayFailed += OnDisplayFailed;
        _shouldLoadRewarded = loadAtStart;
        _loop = CancellationTokenSource.CreateLinkedTokenSource(owner);
        // Poll makes its first pass before Initialize returns, so the subscriptions and the load
        // flag have to be in place by now. The linked token lets either the owner or Deinitialize
        // stop the loop.
        Poll(_loop.Token).Forget(_log);
    }

    public void Deinitialize()
    {
        // A call before Initialize, or a second one in a row, does nothing.
        if (!IsInitialized)
        {
            return;
        }

        IsInitialized = false;
        _network.RewardedLoaded -= OnLoaded;
        _network.RewardedLoadFailed -= OnLoadFailed;
        _network.RewardedDisplayed -= OnDisplayed;
        _network.RewardedReceivedReward -= OnReceivedReward;
        _network.RewardedHidden -= OnHidden;
        _network.RewardedDisplayFailed -= OnDisplayFailed;
        _loop?.Cancel();
        _loop?.Dispose();
        _loop = null;
    }

    public void Show(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement)
    {
        if (_rewardedInfo.Count > 0)
        {
            // An ad is still out; "none" takes the place of the ad unit, as no ad was shown for
            // this request.
            callback?.Invoke(RewardedVideoResult.Processing, "none");
            return;
        }

        if (!_network.IsRewardedReady(_unit))
        {
            callback?.Invoke(RewardedVideoResult.NotLoaded, "none");
            return;
        }

        // Stored before the network call because LocalAdNetwork raises its displayed or failed
        // event inside ShowRewarded. Stored later, the event would find no request and the caller
        // would miss it.
        _rewardedInfo.Add(new RewardedRequestInfo(callback));
        _rewardedDisplayedInfo.Add(displayedCallback);
        _network.ShowRewarded(_unit, placement);
    }

    private async Task Poll(CancellationToken token)
    {
        while (true)
        {
            // Holds back a new request until the last one is answered. With an interval of 30, a
            // load at 100 s sets the answer to -30, and 100 < 0 fails; an answer at 101 s gives
            // 100 < 131, which passes.
            var allowedByInterval = _lastRewardedVideoRequest < _lastRewardedVideoRequestAnswer + MathF.Max(2f, _reloadRewardsTimeInterval);
            if (allowedByInterval && _shouldLoadRewarded && _reachability.Reachability != NetworkReachability.NotReachable)
            {
                Load();
            }

            // The loop has no exit condition of its own; cancelling the token is what stops it.
            await _tasks.DelayRealtime(LoopMilliseconds, token);
        }
    }

    private void Load()
    {
        // Cleared before the network is asked, so that a failure reported during the call can set
        // it again.
        _shouldLoadRewarded = false;
        _lastRewardedVideoRequest = _time.Time;
        _lastRewardedVideoRequestAnswer = -_reloadRewardsTimeInterval;
        _network.LoadRewarded(_unit);
    }

    private void OnLoaded(string unit)
    {
        _shouldLoadRewarded = false;
        _lastRewardedVideoRequestAnswer = _time.Time;
        RewardedRetryAttempt = 0;
    }

    private void OnLoadFailed(string unit)
    {
        // Does not load here; the loop picks the flag up on a later pass, which spaces out
        // repeated failures.
        _shouldLoadRewarded = true;
        _lastRewardedVideoRequestAnswer = _time.Time;
        RewardedRetryAttempt++;
    }

    private void OnDisplayed(string unit)
    {
        if (_rewardedDisplayedInfo.Count == 0)
        {
            _log.Error("Handler error");
            return;
        }

        // The last entry belongs to the current request. Clearing the list also drops callbacks
        // left by earlier requests whose display failed.
        var displayed = _rewardedDisplayedInfo[^1];
        _rewardedDisplayedInfo.Clear();
        displayed?.Invoke(unit);
    }

    private void OnReceivedReward(string unit)
    {
        if (_rewardedInfo.Count == 0)
        {
            _log.Error("RewardedApplovin: PopLastRewardedHandler() Handler error");
            return;
        }

        var request = _rewardedInfo[^1];
        request.Callback?.Invoke(RewardedVideoResult.Success, unit);
        // The request stays in the list until the ad is hidden. The mark makes EndLast remove it
        // without reporting Interrupted after Success.
        request.MarkHandled();
    }

    /// <summary>
    /// An ad hidden without a reward counts as interrupted; after a reward this result is dropped.
    /// </summary>
    private void OnHidden(string unit) => EndLast(unit, RewardedVideoResult.Interrupted);

    private void OnDisplayFailed(string unit) => EndLast(unit, RewardedVideoResult.Error);

    private void EndLast(string unit, RewardedVideoResult unhandledResult)
    {
        // The ad is used up or could not be shown, so another is wanted even if no request is
        // found below.
        _shouldLoadRewarded = true;
        if (_rewardedInfo.Count == 0)
        {
            _log.Error("RewardedApplovin: PopLastRewardedHandler() Handler error");
            return;
        }

        var request = _rewardedInfo[^1];
        // Removed before the callback, so that a callback asking for another ad is not told that
        // one is still processing.
        _rewardedInfo.RemoveAt(_rewardedInfo.Count - 1);
        if (!request.WasHandled)
        {
            request.Callback?.Invoke(unhandledResult, unit);
        }
    }
}
