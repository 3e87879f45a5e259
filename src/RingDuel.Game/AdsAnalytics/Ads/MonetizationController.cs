/*
 * Turns a request for a rewarded ad into a single yes or no for the caller. Show starts the ad or
 * settles why it cannot, OnResult maps the outcome, and Retry leads back to Show until the
 * attempts run out. Requests that fail for lack of a connection go through Offline, which joins
 * the shared WaitForNetwork task. One Call object travels the whole path, carrying the attempt
 * count and guarding against a second answer.
 */
using System.Globalization;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>
/// The rewarded-ad gate: shows a ready ad with the music paused and turns its result into a yes or no. A request
/// the network could not serve is tried again a few times, paced; offline, the lost-connection popup stays on top
/// until the network returns or the wait times out, and the caller then hears no. Every call ends in one answer.
/// Offline calls share one popup, and none is made while the connection checker's own is up.
/// </summary>
public sealed class MonetizationController : IMonetizationController
{
    public const int PopupOrder = 32767;

    private readonly IAdsManager _adsManager;
    private readonly ISoundService _soundService;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _container;
    private readonly InternetConnectionChecker _connectionChecker;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private readonly AdsSettings _settings;
    private readonly Lifetime _lifetime;
    /// <summary>
    /// The wait that offline requests join: each awaits this same task, so two requests made
    /// offline open one popup between them.
    /// </summary>
    private Task? _offlineWait;

    public MonetizationController(
        IGuiManager guiManager,
        IAdsManager adsManager,
        ISoundService soundService,
        DiContainer container,
        InternetConnectionChecker connectionChecker,
        FrameTasks tasks,
        ILog log,
        AdsSettings settings,
        Lifetime lifetime)
    {
        _adsManager = adsManager;
        _soundService = soundService;
        _popupsController = guiManager.Popups;
        _container = container;
        _connectionChecker = connectionChecker;
        _tasks = tasks;
        _log = log;
        _settings = settings;
        _lifetime = lifetime;
    }

    public bool IsAdsLogicStarted { get; private set; }

    public void ShowRewardedVideo(Action<bool>? onComplete, bool showLoading) => Show(new Call(onComplete, showLoading, _log));

    private void Show(Call call)
    {
        // Readiness is checked before the connection, so an ad that is already loaded is shown
        // even when offline.
        if (_adsManager.IsRewardedAdReady)
        {
            // The flag and the pause come before ShowRewarded because a result may arrive inside
            // that call. OnResult undoes both, and in the other order the music could stay paused.
            IsAdsLogicStarted = true;
            _soundService.PauseMusic();
            _adsManager.ShowRewarded((status, _) => OnResult(call, status), static _ => { }, null);
        }
        else if (!_adsManager.HasInternet)
        {
            Offline(call).Forget(_log);
        }
        else
        {
            // Online with no ad ready ends the request at once. This also ends a retried request
            // that finds no ad after its pause.
            call.Done(false);
        }
    }

    private void OnResult(Call call, RewardedVideoResult status)
    {
        IsAdsLogicStarted = false;
        _soundService.ResumeMusic();
        _log.Info("Reward result == " + status);
        switch (status)
        {
            case RewardedVideoResult.Success:
                call.Done(true);
                break;
            case RewardedVideoResult.Interrupted:
                call.Done(false);
                break;
            case RewardedVideoResult.NoInternet:
                Offline(call).Forget(_log);
                break;
            // These outcomes mean the ad did not run its course for this request, so it gets
            // another try instead of a no.
            case RewardedVideoResult.NotLoaded or RewardedVideoResult.Error or RewardedVideoResult.Processing:
                Retry(call).Forget(_log);
                break;
            default:
                call.Done(false);
                break;
        }
    }

    private async Task Retry(Call call)
    {
        call.Attempts++;
        await _tasks.DelayRealtime((int)(_settings.RetryPauseSeconds * 1000f), _lifetime.Token);
        // The failed showing is counted before this test, so RetryAttempts limits the showings in
        // total. With 3, the first two failures (counts 1 and 2) show again, and the third (count
        // 3) ends the request.
        if (call.Attempts < _settings.RetryAttempts)
        {
            Show(call);
        }
        else if (!_adsManager.HasInternet)
        {
            await Offline(call);
        }
        else
        {
            call.Done(false);
        }
    }

    private async Task Offline(Call call)
    {
        _offlineWait ??= WaitForNetwork();
        try
        {
            await _offlineWait;
        }
        finally
        {
            // The answer is no even when the network came back, so the caller has to ask again for
            // an ad. Being in the finally, it also goes out when the wait fails or is cancelled.
            call.Done(false);
        }
    }

    private async Task WaitForNetwork()
    {
        try
        {
            LoseInternetConnectionPopup? popup = null;
            // When the checker's own popup is already up, this stays null: the wait still runs,
            // but there is nothing to show or to hide afterwards.
            if (_connectionChecker.Popup is null)
            {
                popup = await _popupsController.Get<LoseInternetConnectionPopup>(PopupType.LOSE_INTERNET_CONNECTION, _container, _lifetime.Token);
                if (popup is null)
                {
                    _log.Error(string.Format(CultureInfo.InvariantCulture, " Can't get {0}Popup", PopupType.LOSE_INTERNET_CONNECTION));
                    return;
                }

                // Not awaited, so the network wait below starts without waiting for the popup to
                // finish showing.
                popup.Show(false).Forget(_log);
                popup.Order = PopupOrder;
            }

            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
            var waited = _tasks.WaitUntil(() => _adsManager.HasInternet, timeout.Token);
            // The connection is read once more so that a network returning just as the time runs
            // out is not logged as missing. The default 30 s becomes 30000 ms here.
            if (!await _tasks.EndsWithin(waited, (int)(_settings.NetworkWaitSeconds * 1000f), _lifetime.Token) && !_adsManager.HasInternet)
            {
                _log.Warning($"No network within {_settings.NetworkWaitSeconds} s; the ad request ends without a reward");
            }

            // Ends the polling of HasInternet, which would otherwise go on after a timeout.
            timeout.Cancel();
            if (popup is { IsDestroyed: false })
            {
                popup.Hide(false).Forget(_log);
            }
        }
        finally
        {
            // Offline starts a new wait only when this is null, so it is cleared on the early
            // return and on errors too.
            _offlineWait = null;
        }
    }

    /// <summary>One request's caller, answered once; an error in the caller's answer is logged, not passed on.</summary>
    private sealed class Call(Action<bool>? onDone, bool showLoading, ILog log)
    {
        private bool _answered;

        public bool ShowLoading { get; } = showLoading;

        public int Attempts { get; set; }

        public void Done(bool rewarded)
        {
            if (_answered)
            {
                return;
            }

            // Set before the callback runs, so a callback that throws or leads back here cannot
            // cause a second answer.
            _answered = true;
            try
            {
                onDone?.Invoke(rewarded);
            }
            catch (Exception e)
            {
                log.Error("The rewarded ad's caller failed: " + e);
            }
        }
    }
}
