using R3;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>
/// The adapter of the game's ad network: starts the SDK with the key and units of <see cref="AdsSettings"/>, tells
/// it the player's privacy choice once it has started and again whenever the player changes it (never a consent
/// the player did not give), and keeps rewarded ads through its rewarded handler. The network serves no
/// interstitials or banners.
/// </summary>
public sealed class AdNetworkAdapter : Behaviour, IAdsAdapter
{
    public const string adapterLogPrefix = "[AdNetworkAdapter]";

    /// <summary>The network's SDK; set by the template.</summary>
    internal IAdNetwork network = null!;

    private INetworkReachability _reachability = null!;
    private ILog _log = null!;
    private AdsSettings _settings = null!;
    private IUserInfoService _userInfo = null!;
    private RewardedAdHandler? _rewardedHandler;
    private IDisposable? _privacyChanges;
    private bool _isSdkInitialized;

    public bool ShouldLog { get; private set; }

    public InitializeConfig InitializeConfig { get; private set; } = new();

    public bool IsRewardedAdReady => _rewardedHandler?.IsReady ?? false;

    public bool IsInterstitialAdReady => false;

    public bool IsBannerShowed => false;

    public bool IsBannerActivated => false;

    public float BannerHeight => 50f;

    public bool HasInternet => _reachability.Reachability != NetworkReachability.NotReachable;

    public string RewardedKey => _settings.RewardedUnit;

    public void Construct(INetworkReachability reachability, ITime time, FrameTasks tasks, ILog log, AdsSettings settings, IUserInfoService userInfo)
    {
        _reachability = reachability;
        _log = log;
        _settings = settings;
        _userInfo = userInfo;
        _rewardedHandler = new RewardedAdHandler(network, reachability, time, tasks, log, settings.RewardedUnit, settings.ReloadRewardsSeconds);
    }

    public void Initialize(InitializeConfig initializeConfig)
    {
        InitializeConfig = new InitializeConfig(initializeConfig);
        ShouldLog = InitializeConfig.shouldLog;
        network.Initialized += OnSdkInitialized;
        network.SetSdkKey(_settings.SdkKey);
        network.InitializeSdk();
    }

    public void Deinitialize()
    {
        network.Initialized -= OnSdkInitialized;
        _privacyChanges?.Dispose();
        _privacyChanges = null;
        _rewardedHandler?.Deinitialize();
    }

    public void ShowRewarded(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement)
    {
        if (_rewardedHandler is null)
        {
            callback?.Invoke(RewardedVideoResult.Error, "error");
            return;
        }

        if (!_rewardedHandler.IsInitialized)
        {
            _rewardedHandler.Initialize(InitializeConfig.loadRewardedAtStart, DestroyCancellationToken);
        }

        network.SetMuted(InitializeConfig.muted);
        _rewardedHandler.Show(callback, displayedCallback, placement);
    }

    public void ShowInterstitial(Action<InterstitialVideoResult, string>? callback, Action<string>? displayedCallback, string? placement) =>
        callback?.Invoke(InterstitialVideoResult.NotLoaded, "none");

    public void AffectBannerVisible(bool isActive)
    {
    }

    protected override void OnDestroy() => Deinitialize();

    private void OnSdkInitialized()
    {
        if (ShouldLog)
        {
            _log.Info(adapterLogPrefix + " SDK Initialized");
        }

        network.SetVerboseLogging(ShouldLog);
        if (_rewardedHandler is { IsInitialized: false } && InitializeConfig.loadRewardedAtStart)
        {
            _rewardedHandler.Initialize(true, DestroyCancellationToken);
        }

        _isSdkInitialized = true;
        TellPrivacy(_userInfo.IsPrivacyAccepted);
        _privacyChanges ??= _userInfo.OnPrivacyChanged.Subscribe(this, static (accepted, self) => self.TellPrivacy(accepted));
        network.SetMuted(InitializeConfig.muted);
    }

    // Only what the player chose: without an accepted privacy policy there is no consent, the player is treated
    // as age-restricted and the data is not sold.
    private void TellPrivacy(bool accepted)
    {
        if (_isSdkInitialized)
        {
            network.SetPrivacy(hasUserConsent: accepted, isAgeRestrictedUser: !accepted, doNotSell: !accepted);
        }
    }
}
