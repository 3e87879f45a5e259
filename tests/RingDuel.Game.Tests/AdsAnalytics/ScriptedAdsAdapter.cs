/*
 * Stands in for an ad adapter so that a test decides when and how a rewarded request ends.
 * ShowRewarded either answers at once, when AnswerAtOnce is set, or queues the callback until
 * Answer is called. Requests are answered in the order they came, and the counter and the received
 * configuration let the test see what the caller did.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Ads;

namespace RingDuel.Game.Tests.AdsAnalytics;

/// <summary>An ad adapter whose answers the test gives: each show request waits until <see cref="Answer"/>.</summary>
public sealed class ScriptedAdsAdapter : Behaviour, IAdsAdapter
{
    public const string Unit = "scripted-unit";

    /// <summary>
    /// Null callbacks are queued as well, so that each waiting request uses up exactly one Answer.
    /// </summary>
    private readonly List<Action<RewardedVideoResult, string>?> _pending = [];

    /// <summary>
    /// Only reported through IsRewardedAdReady; ShowRewarded does not look at it and takes a
    /// request even when it is false.
    /// </summary>
    public bool Ready { get; set; } = true;

    /// <summary>When set, every request is answered at once with it.</summary>
    public RewardedVideoResult? AnswerAtOnce { get; set; }

    public int Requests { get; private set; }

    public InitializeConfig? ReceivedConfig { get; private set; }

    public bool IsRewardedAdReady => Ready;

    public bool IsInterstitialAdReady => false;

    public bool IsBannerShowed => false;

    public bool IsBannerActivated => false;

    public float BannerHeight => 50f;

    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<ScriptedAdsAdapter>();
        return root;
    }

    public void Initialize(InitializeConfig initializeConfig) => ReceivedConfig = initializeConfig;

    public void Deinitialize()
    {
    }

    /// <summary>
    /// Counts the request before choosing a path, so requests answered at once are included. The
    /// displayed callback is not invoked on either path.
    /// </summary>
    public void ShowRewarded(Action<RewardedVideoResult, string>? callback, Action<string>? displayedCallback, string? placement)
    {
        Requests++;
        if (AnswerAtOnce is { } result)
        {
            callback?.Invoke(result, Unit);
            return;
        }

        _pending.Add(callback);
    }

    public void ShowInterstitial(Action<InterstitialVideoResult, string>? callback, Action<string>? displayedCallback, string? placement) =>
        callback?.Invoke(InterstitialVideoResult.NotLoaded, "none");

    public void AffectBannerVisible(bool isActive)
    {
    }

    /// <summary>Ends the oldest waiting request with the result.</summary>
    public void Answer(RewardedVideoResult result)
    {
        // Needs a waiting request, as indexing an empty list throws. The entry is removed before
        // the callback runs, so a callback that asks for another ad joins the end of the queue and
        // is not answered by this call.
        var callback = _pending[0];
        _pending.RemoveAt(0);
        callback?.Invoke(result, Unit);
    }
}
