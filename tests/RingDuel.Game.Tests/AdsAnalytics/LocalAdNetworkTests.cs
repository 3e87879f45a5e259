/*
 * Runs the local ad network inside a headless client world and checks what the player's clicks on
 * the ad card lead to. Each test builds a world with its own ad settings, waits through the
 * Network helper until the ad adapter is loaded, and then steps frames while requesting ads
 * through the monetization gate. The gate answers each request with a bool, collected in a list,
 * so both the number and the order of answers can be checked. The server comes from the class
 * fixture and is shared by the tests, while each world is disposed at the end of its test.
 */
using RingDuel.Engine.Http;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Tests.Server;

namespace RingDuel.Game.Tests.AdsAnalytics;

/// <summary>The game's stand-in ad network behind its adapter, through the ads manager and the gate.</summary>
public sealed class LocalAdNetworkTests(LocalServerFixture fixture) : IClassFixture<LocalServerFixture>
{
    private static readonly AdsSettings Quick = new() { AdSeconds = 2f, ReloadRewardsSeconds = 30f };

    [Fact]
    public void An_ad_watched_to_the_end_and_collected_rewards_a_skipped_one_does_not_and_a_second_request_meanwhile_is_processing()
    {
        using var world = NewWorld();
        var (manager, network) = Network(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var card = network.card;
        var heard = new List<bool>();
        var second = new List<RewardedVideoResult>();

        world.StepUntil(() => manager.IsRewardedAdReady, what: "the first ad to load");
        gate.ShowRewardedVideo(heard.Add, false);
        world.Step(10);
        // Both values are captured while the ad is up and asserted at the end, because by then the
        // card is closed and the time scale is back at 1.
        var playing = card.IsPlaying;
        var timeScale = world.Clock.TimeScale;
        // This goes to the manager directly, not through the gate, so the raw result can be seen.
        // It is answered while the first ad is still playing and leaves that ad's own answer
        // untouched.
        manager.ShowRewarded((result, _) => second.Add(result), null, null);
        card.skipButton.Click();
        world.Step(2);

        // The next ad comes from the next loop pass, 2 s of real time later; collect waits for the countdown.
        world.StepUntil(() => manager.IsRewardedAdReady, what: "the next ad to load");
        gate.ShowRewardedVideo(heard.Add, false);
        // Clicked before the countdown has ended, so it must not count: the list still holds only
        // the answer for the skipped ad, which is why earlyCollect is expected to be 1.
        card.collectButton.Click();
        var earlyCollect = heard.Count;
        var face = card.Transform.Find("Face")!;
        Assert.False(Overlap(Rect(card.skipButton.Transform), Rect(face.Find("Sponsor")!)), "skip covers the title");
        // Two seconds at 60 frames a second are 120 frames; the five extra carry the card safely
        // past the end of the countdown.
        world.Step((int)(Quick.AdSeconds * 60f) + 5);

        // Finished, the card offers one thing to press, inside it: collect, in the countdown's place.
        Assert.False(card.countdownBadge.ActiveInHierarchy);
        Assert.False(card.skipButton.SceneObject.ActiveInHierarchy);
        Assert.True(card.collectButton.SceneObject.ActiveInHierarchy);
        // Both rectangles are in world space, so they can be compared although the button and the
        // face are different transforms. Touching the panel's edge still counts as inside.
        var (collect, panel) = (Rect(card.collectButton.Transform), Rect(face));
        Assert.True(collect.X >= panel.X && collect.Y >= panel.Y && collect.XMax <= panel.XMax && collect.YMax <= panel.YMax, $"collect {collect} outside the card {panel}");
        card.collectButton.Click();
        world.Step(2);

        Assert.True(playing);
        Assert.Equal(0f, timeScale);
        Assert.Equal([RewardedVideoResult.Processing], second);
        Assert.Equal(1, earlyCollect);
        Assert.Equal([false, true], heard);
        Assert.False(card.IsPlaying);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    // The result time-out is for an ad never shown: one on screen waits for the player, however long they take.
    [Fact]
    public void An_ad_still_on_screen_at_the_result_time_out_is_credited_when_collected()
    {
        // The result time-out of 1 s is set shorter than the 3 s ad on purpose, so that it runs
        // out while the ad is still playing.
        using var world = new ClientWorld(fixture.Server, container => container.Bind<AdsSettings>().FromInstance(
            new AdsSettings { AdSeconds = 3f, ReloadRewardsSeconds = 30f, ResultTimeoutSeconds = 1f }));
        var (manager, network) = Network(world);
        var gate = world.Container.Resolve<IMonetizationController>();
        var heard = new List<bool>();

        world.StepUntil(() => manager.IsRewardedAdReady, what: "the first ad to load");
        gate.ShowRewardedVideo(heard.Add, false);
        // Five seconds pass both the time-out at 1 s and the end of the ad at 3 s, so the collect
        // click that follows is accepted.
        world.Step(5 * 60);
        var playingPastTimeOut = network.card.IsPlaying;
        var heardBeforeCollect = heard.Count;
        network.card.collectButton.Click();
        world.Step(2);

        Assert.True(playingPastTimeOut);
        Assert.Equal(0, heardBeforeCollect);
        Assert.Equal([true], heard);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void Offline_no_ad_loads_and_the_player_is_not_taken_to_have_consented_until_accepting_the_policy()
    {
        using var world = NewWorld();
        // Set before the adapter is waited for, so the network is already unreachable when the
        // test starts looking for an ad.
        world.Reachability.Reachability = NetworkReachability.NotReachable;
        var (manager, network) = Network(world);

        world.Step(300);
        // Read before the policy is accepted, since the same three properties change afterwards.
        // The order is consent, do-not-sell, age-restricted.
        var before = (network.HasUserConsent, network.DoNotSell, network.IsAgeRestrictedUser);
        world.Container.Resolve<IUserInfoService>().IsPrivacyAccepted = true;

        Assert.False(manager.IsRewardedAdReady);
        Assert.Equal((false, true, true), before);
        Assert.True(network.IsMuted);
        // The choice reaches the network when it is made, not at the next start.
        Assert.Equal((true, false, false), (network.HasUserConsent, network.DoNotSell, network.IsAgeRestrictedUser));
    }

    // A rectangle in world space, from its corners.
    private static Engine.Rendering.Rect Rect(Engine.Scenes.Transform transform)
    {
        // Corners 0 and 2 are taken as the lowest and the highest corner, and depth is dropped.
        // With (1, 2) and (4, 6) the result starts at (1, 2) and is 3 wide and 4 high. This holds
        // only for a transform that is not rotated or mirrored.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        transform.SceneObject.GetComponent<Engine.Ui.RectTransform>()!.GetWorldCorners(corners);
        return new Engine.Rendering.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 2 and 2 to 4 fail at 2 &lt; 2.
    /// </summary>
    private static bool Overlap(Engine.Rendering.Rect a, Engine.Rendering.Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The adapter appears only after some frames, so the world is stepped until it is there. The
    /// network component sits on the adapter's own scene object, and the cast fails the test if
    /// another kind of adapter was loaded.
    /// </summary>
    private static (IAdsManager Manager, LocalAdNetwork Network) Network(ClientWorld world)
    {
        var manager = world.Container.Resolve<IAdsManager>();
        world.StepUntil(() => manager.LoadedAdapter is not null, what: "the ad adapter");
        return (manager, ((AdNetworkAdapter)manager.LoadedAdapter!).SceneObject.GetComponent<LocalAdNetwork>()!);
    }

    private ClientWorld NewWorld() => new(fixture.Server, container => container.Bind<AdsSettings>().FromInstance(Quick));
}
