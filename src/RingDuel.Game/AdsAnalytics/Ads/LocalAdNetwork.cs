using R3;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>
/// The game's own stand-in ad network: a loaded ad is a full-screen card of ours with a countdown. Watched to the
/// end and closed, it grants the reward; skipped, it does not; a card that cannot be shown fails the display.
/// Loading takes a moment and fails while the network is unreachable, as a real network's would.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IAdNetwork
{
    public const int LoadMilliseconds = 500;

    /// <summary>The full-screen card; set by the template.</summary>
    internal RewardedAdCard card = null!;

    private readonly HashSet<string> _loaded = [];
    private INetworkReachability _reachability = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private AdsSettings _settings = null!;
    private bool _verbose;
    private string? _showing;

    public event Action? Initialized;

    public event Action<string>? RewardedLoaded;

    public event Action<string>? RewardedLoadFailed;

    public event Action<string>? RewardedDisplayed;

    public event Action<string>? RewardedHidden;

    public event Action<string>? RewardedDisplayFailed;

    public event Action<string>? RewardedReceivedReward;

    public bool IsMuted { get; private set; }

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    public bool DoNotSell { get; private set; }

    public void Construct(INetworkReachability reachability, FrameTasks tasks, ILog log, AdsSettings settings)
    {
        _reachability = reachability;
        _tasks = tasks;
        _log = log;
        _settings = settings;
        card.OnWatched.Subscribe(this, static (_, self) => self.Close(rewarded: true)).AddTo(this);
        card.OnSkipped.Subscribe(this, static (_, self) => self.Close(rewarded: false)).AddTo(this);
    }

    public void SetSdkKey(string sdkKey)
    {
        // The stand-in needs no key; a real network's comes from the environment, never from the game's files.
    }

    public void InitializeSdk() => Raise().Forget(_log);

    public void SetVerboseLogging(bool enabled) => _verbose = enabled;

    public void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell)
    {
        HasUserConsent = hasUserConsent;
        IsAgeRestrictedUser = isAgeRestrictedUser;
        DoNotSell = doNotSell;
    }

    public void SetMuted(bool muted) => IsMuted = muted;

    public void LoadRewarded(string unit) => Load(unit).Forget(_log);

    public bool IsRewardedReady(string unit) => _loaded.Contains(unit) && _showing is null;

    public void ShowRewarded(string unit, string? placement)
    {
        if (!_loaded.Remove(unit) || _showing is not null)
        {
            RewardedDisplayFailed?.Invoke(unit);
            return;
        }

        _showing = unit;
        Verbose($"showing a rewarded ad of {unit}");
        card.Play(_settings.AdSeconds);
        RewardedDisplayed?.Invoke(unit);
    }

    private async Task Raise()
    {
        await _tasks.NextFrame(DestroyCancellationToken);
        Initialized?.Invoke();
    }

    private async Task Load(string unit)
    {
        await _tasks.DelayRealtime(LoadMilliseconds, DestroyCancellationToken);
        if (_reachability.Reachability == NetworkReachability.NotReachable)
        {
            Verbose($"no rewarded ad of {unit}: the network is unreachable");
            RewardedLoadFailed?.Invoke(unit);
            return;
        }

        _loaded.Add(unit);
        RewardedLoaded?.Invoke(unit);
    }

    private void Close(bool rewarded)
    {
        if (_showing is not { } unit)
        {
            return;
        }

        _showing = null;
        card.Stop();
        if (rewarded)
        {
            RewardedReceivedReward?.Invoke(unit);
        }

        RewardedHidden?.Invoke(unit);
    }

    private void Verbose(string text)
    {
        if (_verbose)
        {
            _log.Info("[LocalAdNetwork] " + text);
        }
    }
}
