/*
 * Drives the ads manager, and the gate above it, through the rewarded-ad path with an adapter
 * whose answers the test chooses. Each test builds a fresh ClientWorld with NewWorld, then calls
 * Ads, which steps the world until the adapter is loaded; only then can the adapter be scripted.
 * Requests go in through ShowRewarded or ShowRewardedVideo, Step moves time on at 60 frames a
 * second, and callbacks collect into lists that are checked at the end. The local server is shared
 * by the tests of the class.
 */
using RingDuel.Engine.Http;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.AdsAnalytics;

/// <summary>The ads manager and the rewarded-ad gate over a scripted adapter, in the composed game.</summary>
public sealed class AdsTests(LocalServerFixture fixture) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Short waits from which the tests' step counts are worked out: at 60 steps a second the 2 s
    /// time-out is 120 steps and the 3 s network wait is 180. Changing a value here means checking
    /// those counts.
    /// </summary>
    private static readonly AdsSettings Quick = new()
    {
        ResultTimeoutSeconds = 2f,
        NetworkWaitSeconds = 3f,
        RetryAttempts = 3,
        RetryPauseSeconds = 0.5f,
    };

    /// <summary>
    /// The fifth row goes offline while the ad is out, which turns NotLoaded into NoInternet with
    /// an id of its own. In the last row the time-out supplies both Error and the id "error".
    /// </summary>
    public static TheoryData<RewardedVideoResult?, bool, RewardedVideoResult, string> Outcomes => new()
    {
        // adapter's answer (none: it never answers), online, what the caller hears, the id it hears
        { RewardedVideoResult.Success, true, RewardedVideoResult.Success, ScriptedAdsAdapter.Unit },
        { RewardedVideoResult.Interrupted, true, RewardedVideoResult.Interrupted, ScriptedAdsAdapter.Unit },
        { RewardedVideoResult.Error, true, RewardedVideoResult.Error, ScriptedAdsAdapter.Unit },
        { RewardedVideoResult.NotLoaded, true, RewardedVideoResult.NotLoaded, ScriptedAdsAdapter.Unit },
        { RewardedVideoResult.NotLoaded, false, RewardedVideoResult.NoInternet, "noInternet" },
        { null, true, RewardedVideoResult.Error, "error" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_time_scale_stands_at_zero_while_an_ad_is_out_and_comes_back_once_on_every_outcome(
        RewardedVideoResult? answer, bool online, RewardedVideoResult heard, string heardId)
    {
        using var world = NewWorld();
        var (manager, adapter) = Ads(world);
        var results = new List<(RewardedVideoResult, string)>();
        var stops = 0;
        manager.OnAdsStopShowing += _ => stops++;
        // A scale other than 1 shows that the earlier value is put back, not a fixed default.
        world.Clock.TimeScale = 0.5f;

        manager.ShowRewarded((result, id) => results.Add((result, id)), null, null);
        world.Step(5);
        var during = world.Clock.TimeScale;
        world.Reachability.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        if (answer is { } result)
        {
            adapter.Answer(result);
        }
        else
        {
            // No answer at all: the time-out ends it, and an answer after that changes nothing.
            world.Step(130);
            // The time-out has run although the time scale was zero. A new scale set now shows
            // that the late answer does not restore 0.5 a second time.
            world.Clock.TimeScale = 0.75f;
            adapter.Answer(RewardedVideoResult.Success);
        }

        Assert.Equal(0f, during);
        Assert.Equal(answer is null ? 0.75f : 0.5f, world.Clock.TimeScale);
        Assert.Equal([(heard, heardId)], results);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void The_debug_adapter_is_loaded_with_the_default_configuration_and_no_adapter_answers_error_at_once()
    {
        using var world = NewWorld();
        var (manager, adapter) = Ads(world);

        Assert.Equal(AdsManager.debugAdapterPrefabPath, adapter.Name);
        Assert.True(adapter.ReceivedConfig!.loadRewardedAtStart);
        Assert.True(adapter.ReceivedConfig.muted);
        Assert.False(adapter.ReceivedConfig.shouldLog);
        Assert.False(adapter.ReceivedConfig.isRelease);

        ((IDisposable)manager).Dispose();
        // With the manager disposed there is no adapter to ask. The caller must still hear an
        // answer before ShowRewarded returns, and as no start is announced the time scale stays at
        // 1.
        var results = new List<RewardedVideoResult>();
        var starts = 0;
        manager.OnAdsStartShowing += _ => starts++;
        manager.ShowRewarded((result, _) => results.Add(result), null, null);
        Assert.Equal([RewardedVideoResult.Error], results);
        Assert.Equal(0, starts);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Theory]
    [InlineData(RewardedVideoResult.Success, true)]
    [InlineData(RewardedVideoResult.Interrupted, false)]
    public void The_gate_answers_a_watched_ad_once_with_its_reward(RewardedVideoResult answer, bool rewarded)
    {
        using var world = NewWorld();
        var (_, adapter) = Ads(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var heard = new List<bool>();

        gate.ShowRewardedVideo(heard.Add, false);
        var started = gate.IsAdsLogicStarted;
        adapter.Answer(answer);
        world.Step(60);

        Assert.True(started);
        Assert.False(gate.IsAdsLogicStarted);
        Assert.Equal([rewarded], heard);
        Assert.True(world.LogLines.Contains("Reward result == " + answer));
    }

    [Fact]
    public void Online_without_a_ready_ad_the_gate_says_no_at_once_and_an_ad_never_served_ends_no_after_its_bounded_tries()
    {
        using var world = NewWorld();
        var (_, adapter) = Ads(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var notReady = new List<bool>();
        var neverServed = new List<bool>();

        adapter.Ready = false;
        gate.ShowRewardedVideo(notReady.Add, false);
        // Copied before any step, because the list itself could still receive a later answer; this
        // proves that the no came inside the call.
        var heardAtOnce = notReady.ToList();
        adapter.Ready = true;
        // Processing is no final answer, so the gate asks again: 3 tries with 0.5 s pauses fit
        // well within the 200 steps, about 3.3 s.
        adapter.AnswerAtOnce = RewardedVideoResult.Processing;
        gate.ShowRewardedVideo(neverServed.Add, false);
        world.Step(200);

        Assert.Equal([false], heardAtOnce);
        // The total of 3 spans both calls, which leaves no room for a request from the call that
        // found no ad ready.
        Assert.Equal(0, adapter.Requests - Quick.RetryAttempts);
        Assert.Equal([false], neverServed);
    }

    [Fact]
    public void Offline_two_requests_share_one_popup_on_top_which_goes_when_the_network_returns_and_both_hear_no()
    {
        using var world = NewWorld();
        var (_, adapter) = Ads(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var heard = new List<bool>();
        adapter.Ready = false;
        world.Reachability.Reachability = NetworkReachability.NotReachable;

        gate.ShowRewardedVideo(heard.Add, false);
        gate.ShowRewardedVideo(heard.Add, false);
        // 60 steps are 1 s, short of the 3 s wait, so both requests are still pending when the
        // popups are counted.
        world.Step(60);
        var shown = ShownPopups(world);
        var heardWhileOffline = heard.Count;
        world.Reachability.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        world.Step(150);

        var popup = Assert.Single(shown);
        Assert.Equal(MonetizationController.PopupOrder, popup.Order);
        Assert.Equal(0, heardWhileOffline);
        Assert.Equal([false, false], heard);
        Assert.Empty(ShownPopups(world));
    }

    [Fact]
    public void Offline_the_wait_for_the_network_ends_by_its_time_out_with_no()
    {
        using var world = NewWorld();
        var (_, adapter) = Ads(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var heard = new List<bool>();
        adapter.Ready = false;
        world.Reachability.Reachability = NetworkReachability.NotReachable;

        gate.ShowRewardedVideo(heard.Add, false);
        // 3 s times 60 steps plus 30 gives 210 steps, half a second past the limit.
        world.Step((int)(Quick.NetworkWaitSeconds * 60f) + 30);

        Assert.Equal([false], heard);
        Assert.True(world.LogLines.Contains("No network within 3 s; the ad request ends without a reward"));
    }

    /// <summary>
    /// Counts only popups on a canvas at PopupOrder, so one shown at another order is left out and
    /// fails the caller's check for a single popup.
    /// </summary>
    private static List<LoseInternetConnectionPopup> ShownPopups(ClientWorld world)
    {
        var popups = new List<LoseInternetConnectionPopup>();
        world.Gui.Popups.GetRootTransform().SceneObject.GetComponentsInChildren(popups, includeInactive: false);
        return popups.Where(p => p.IsActiveAndEnabled && p.RootCanvas.SortingOrder == MonetizationController.PopupOrder).ToList();
    }

    /// <summary>
    /// The cast holds because NewWorld registers ScriptedAdsAdapter under the path the manager
    /// loads from.
    /// </summary>
    private static (IAdsManager Manager, ScriptedAdsAdapter Adapter) Ads(ClientWorld world)
    {
        var manager = world.Container.Resolve<IAdsManager>();
        world.StepUntil(() => manager.LoadedAdapter is not null, what: "the ad adapter");
        return (manager, (ScriptedAdsAdapter)manager.LoadedAdapter!);
    }

    /// <summary>
    /// The caller disposes the world. Registering the scripted adapter under the debug adapter's
    /// path lets the manager load it by its usual route, so loading itself is tested too.
    /// </summary>
    private ClientWorld NewWorld() => new(
        fixture.Server,
        container => container.Bind<AdsSettings>().FromInstance(Quick),
        projectBindings: container => container.Resolve<TemplateRegistry>().Register(
            AdsManager.debugAdapterPrefabPath, () => ScriptedAdsAdapter.Build(AdsManager.debugAdapterPrefabPath)));
}
