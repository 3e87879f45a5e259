/*
 * Gives each ad request two possible endings, the adapter's result and a real-time time-out, and
 * lets only the first count. Initialize starts StartUp, which waits a frame, builds the adapter
 * from its template and initialises it; while no adapter is loaded, show calls answer with an
 * error at once. A show call saves and zeroes the time scale in BeginRequest, starts the time-out,
 * then calls the adapter. Both endings share one AdRequest, whose IsOver flag tells whether the
 * other came first and whose saved scale is put back.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Debugging;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>
/// Keeps the ad network's adapter (made from the release or the debug template, alive across scenes) and shows
/// ads through it with the game's time stopped. The time scale comes back when the ad ends by any path: its
/// result, or, for an ad never put on screen, no result within <see cref="AdsSettings.ResultTimeoutSeconds"/> of
/// real time, after which the request ends as an error and a late result is ignored. An ad on screen is the
/// player's to end (it can always be closed), so its result is awaited however long it takes: a watched ad is
/// never lost to the time-out.
/// </summary>
public sealed class AdsManager : IAdsManager, IInitializable, IDisposable
{
    public const string releaseAdapterPrefabPath = "ReleaseAdsAdapter";
    public const string debugAdapterPrefabPath = "DebugAdsAdapter";
    public const string adapterLogPrefix = "[AdsManager]";

    private readonly DiContainer _container;
    private readonly TemplateRegistry _templates;
    private readonly ITime _time;
    private readonly FrameTasks _tasks;
    private readonly INetworkReachability _reachability;
    private readonly ILog _log;
    private readonly BuildFlavour _flavour;
    private readonly AdsSettings _settings;
    private readonly Lifetime _lifetime;
    private bool _isInitialized;
    private InitializeConfig _initializeConfig = new();

    public AdsManager(
        DiContainer container,
        TemplateRegistry templates,
        ITime time,
        FrameTasks tasks,
        INetworkReachability reachability,
        ILog log,
        BuildFlavour flavour,
        AdsSettings settings,
        Lifetime lifetime)
    {
        _container = container;
        _templates = templates;
        _time = time;
        _tasks = tasks;
        _reachability = reachability;
        _log = log;
        _flavour = flavour;
        _settings = settings;
        _lifetime = lifetime;
    }

    public event Action<AdsType>? OnAdsStartShowing;

    public event Action<AdsType>? OnAdsStopShowing;

    public event Action<AdsType>? OnAdsWatched;

    public event Action<AdsType>? OnAdsInterrupted;

    public event Action? OnInitialized;

    public IAdsAdapter? LoadedAdapter { get; private set; }

    public InitializeConfig Config => _initializeConfig;

    public bool IsRewardedAdReady => LoadedAdapter?.IsRewardedAdReady ?? false;

    public bool IsInterstitialAdReady => LoadedAdapter?.IsInterstitialAdReady ?? false;

    public bool IsBannerShowed => LoadedAdapter?.IsBannerShowed ?? false;

    /// <summary>
    /// The 70 is added even with no adapter: 0 + 70 = 70 then, and 50 + 70 = 120 with
    /// AdNetworkAdapter.
    /// </summary>
    public float BannerHeight => (LoadedAdapter?.BannerHeight ?? 0f) + 70f;

    public bool HasInternet => _reachability.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Returns before the adapter exists; wait for OnInitialized, then check LoadedAdapter, to know
    /// how the start ended.
    /// </summary>
    public void Initialize() => StartUp().Forget(_log);

    public void Dispose()
    {
        if (!_isInitialized)
        {
            return;
        }

        if (LoadedAdapter is { } adapter)
        {
            adapter.Deinitialize();
            // The adapter's object may already be gone, and an adapter need not be a Behaviour, so
            // both are checked. Destroying an AdNetworkAdapter calls its Deinitialize a second
            // time from OnDestroy, so that method has to bear repeated calls.
            if (adapter is Behaviour { IsDestroyed: false } component)
            {
                component.SceneObject.Destroy();
            }

            // From here the readiness properties read false and show calls end in an error,
            // instead of reaching a destroyed adapter.
            LoadedAdapter = null;
        }

        _isInitialized = false;
    }

    public void ShowRewarded(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement)
    {
        // Without an adapter no request begins: the time scale is untouched and no start or stop
        // event is raised.
        if (LoadedAdapter is not { } adapter)
        {
            callback?.Invoke(RewardedVideoResult.Error, "error");
            return;
        }

        var request = BeginRequest(AdsType.Rewarded);
        // Started before the adapter is called, so the time-out is already running if that call
        // throws or never answers. If the adapter answers inside the call, the time-out later
        // finds the request over and does nothing.
        RunTimeout(request, () => callback?.Invoke(RewardedVideoResult.Error, "error"));
        adapter.ShowRewarded(
            (result, id) =>
            {
                // Has to come before the events and the callback: it rejects a second or late
                // result, and it restores the time scale so that listeners already run with the
                // game's own time.
                if (!EndRequest(request, result.ToString()))
                {
                    return;
                }

                if (result == RewardedVideoResult.Success)
                {
                    OnAdsWatched?.Invoke(AdsType.Rewarded);
                }
                else if (result == RewardedVideoResult.Interrupted)
                {
                    OnAdsInterrupted?.Invoke(AdsType.Rewarded);
                }
                else if (result == RewardedVideoResult.NotLoaded && !HasInternet)
                {
                    // Only the caller's answer changes: NotLoaded while offline becomes NoInternet
                    // with the id "noInternet", while the same result online passes through as it
                    // came.
                    result = RewardedVideoResult.NoInternet;
                    id = "noInternet";
                }

                // The order is watched or interrupted event, then callback, then stop event, so
                // the caller has handled the result before listeners hear that the ad is over.
                callback?.Invoke(result, id);
                OnAdsStopShowing?.Invoke(AdsType.Rewarded);
            },
            request.Displayed(displayedCallback),
            placement);
    }

    public void ShowInterstitial(Action<InterstitialVideoResult, string>? callback, Action<string>? onInterstitialDisplayed, string? placement)
    {
        if (LoadedAdapter is not { } adapter)
        {
            callback?.Invoke(InterstitialVideoResult.Error, "error");
            return;
        }

        var request = BeginRequest(AdsType.Interstitial);
        RunTimeout(request, () => callback?.Invoke(InterstitialVideoResult.Error, "error"));
        // AdNetworkAdapter answers NotLoaded within this very call, so time stops and resumes
        // before ShowInterstitial returns; the caller gets NotLoaded when online and NoInternet
        // when offline.
        adapter.ShowInterstitial(
            (result, id) =>
            {
                if (!EndRequest(request, result.ToString()))
                {
                    return;
                }

                if (result == InterstitialVideoResult.Success)
                {
                    OnAdsWatched?.Invoke(AdsType.Interstitial);
                }
                else if (result == InterstitialVideoResult.NotLoaded && !HasInternet)
                {
                    result = InterstitialVideoResult.NoInternet;
                    id = "noInternet";
                }

                callback?.Invoke(result, id);
                OnAdsStopShowing?.Invoke(AdsType.Interstitial);
            },
            request.Displayed(onInterstitialDisplayed),
            placement);
    }

    public void ActivateBanner(bool isActive) => LoadedAdapter?.AffectBannerVisible(isActive);

    public void LogError(string text) => _log.Error(adapterLogPrefix + " " + text);

    public void Log(string text) => _log.Info(adapterLogPrefix + " " + text);

    private async Task StartUp()
    {
        // A release build always loads the release adapter.
        _initializeConfig = new InitializeConfig { isRelease = !_flavour.HasDebugTools };
        // Set only when this run has built an adapter, so a failed start skips the adapter's
        // Initialize below.
        var made = false;
        try
        {
            // A repeated start drops the old adapter through Dispose and then goes on to build a
            // new one; it does not stop here.
            if (_isInitialized)
            {
                LogError("U try initialize already initialized Ad manager");
                Dispose();
                if (_isInitialized)
                {
                    throw new InvalidOperationException("Some troubles with initialize ADS adapter logic");
                }
            }

            var kind = _initializeConfig.isRelease ? "Release" : "Debug";
            var key = _initializeConfig.isRelease ? releaseAdapterPrefabPath : debugAdapterPrefabPath;
            // The template is looked up only after this wait, so one registered in the meantime is
            // still found.
            await _tasks.NextFrame(_lifetime.Token);
            if (!_templates.Contains(key))
            {
                throw new InvalidOperationException("ADS adapter for " + kind + " not found");
            }

            // Made without a parent, it goes under the project's objects and outlasts every scene.
            var root = _container.InstantiateTemplate(key);
            var adapter = root.GetComponent<IAdsAdapter>();
            if (adapter is null)
            {
                // The tree is already in the scene, so without this a template lacking an adapter
                // would leave its objects behind.
                root.Destroy();
                throw new InvalidOperationException("ADS adapter for " + kind + " has not contains adapter component");
            }

            LoadedAdapter = adapter;
            _isInitialized = true;
            made = true;
        }
        catch (InvalidOperationException e)
        {
            // Always said: an ad network that did not start is never a silent failure.
            LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", adapterLogPrefix, e.Message));
        }

        if (made)
        {
            // Runs outside the try, after LoadedAdapter is set, so a callback the adapter raises
            // during its start already finds it there. An exception here goes to Forget and
            // OnInitialized is not raised.
            LoadedAdapter!.Initialize(_initializeConfig);
        }

        // Raised after a caught failure too, so it means the start is finished, not that an
        // adapter is loaded.
        OnInitialized?.Invoke();
    }

    private AdRequest BeginRequest(AdsType type)
    {
        // Raised before the scale is read, so a change a listener makes to it is part of what gets
        // restored: a scale of 1 set to 0.5 here comes back as 0.5.
        OnAdsStartShowing?.Invoke(type);
        var request = new AdRequest(type, _time.TimeScale);
        _time.TimeScale = 0f;
        return request;
    }

    /// <summary>Restores the time scale once a request; false when the request had already ended.</summary>
    private bool EndRequest(AdRequest request, string result)
    {
        if (request.IsOver)
        {
            Log($"A {request.Type} result came after its request had ended ({result}); ignored");
            return false;
        }

        // Marked before anything else runs, so a time-out that fires later leaves the time scale
        // alone.
        request.IsOver = true;
        _time.TimeScale = request.TimeScale;
        return true;
    }

    private void RunTimeout(AdRequest request, Action endAsFailed) => WaitResult(request, endAsFailed).Forget(_log);

    private async Task WaitResult(AdRequest request, Action endAsFailed)
    {
        // Real time is needed because the request has set the time scale to 0. The setting is in
        // seconds and the delay in milliseconds: 2.5 becomes 2500.
        await _tasks.DelayRealtime((int)(_settings.ResultTimeoutSeconds * 1000f), _lifetime.Token);
        if (request.IsOver)
        {
            return;
        }

        // Returning here ends the watch for good: from now on only the adapter's result can
        // restore the time scale.
        if (request.IsDisplayed)
        {
            Log($"The {request.Type} ad is still on screen after {_settings.ResultTimeoutSeconds} s; its result is awaited");
            return;
        }

        LogError($"No {request.Type} result within {_settings.ResultTimeoutSeconds} s; the ad is taken as failed");
        // Same steps as EndRequest, and again the flag comes first: a result arriving afterwards
        // is logged and ignored, so the caller is not answered twice.
        request.IsOver = true;
        _time.TimeScale = request.TimeScale;
        endAsFailed();
        OnAdsStopShowing?.Invoke(request.Type);
    }

    private sealed class AdRequest(AdsType type, float timeScale)
    {
        public AdsType Type { get; } = type;

        public float TimeScale { get; } = timeScale;

        public bool IsOver { get; set; }

        public bool IsDisplayed { get; private set; }

        /// <summary>The caller's display callback, noting first that the ad is on screen.</summary>
        public Action<string> Displayed(Action<string>? callback) => id =>
        {
            // Set before the callback, so the time-out knows the ad is on screen even if the
            // callback throws.
            IsDisplayed = true;
            callback?.Invoke(id);
        };
    }
}
