/*
 * Drives the ads menu from card click to credited coins, and checks the timers, the day change and
 * interrupted loads. Each test builds its own client world through NewWorld, while the server and
 * the clock come from the fixture that xUnit shares across the class. Time passes when a test
 * advances that clock, and world steps let requests and UI catch up. Menu logs in if needed and
 * returns once the cards exist; Adapter gives the scripted ad network, whose answer the test
 * chooses.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Tests.AdsAnalytics;
using RingDuel.Game.Tests.Server;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The ads menu and its ad packs over the local server, with a scripted ad network.</summary>
public sealed class AdPacksMenuTests(ShopServerFixture fixture) : IClassFixture<ShopServerFixture>
{
    [Fact]
    public void A_watched_ad_credits_the_servers_coins_after_the_flight_and_the_cards_refresh_in_place_with_the_next_packs_timer()
    {
        // Noon leaves plenty of room before midnight, so the ten-minute advance below cannot bring
        // in the next day's packs.
        fixture.Clock.AdvanceToHour(12);
        using var world = NewWorld();
        var adapter = Adapter(world);
        var menu = Menu(world);
        var cards = menu.Cards!.Packs;
        var heard = new List<bool>();
        world.Container.Resolve<IBuyAdsPackService>().OnBuyPackResponse.Subscribe(heard.Add);

        // The states are copied into a list before the click, because the same cards are refreshed
        // in place later.
        var statusesBefore = cards.Select(c => (c.AdsPackNumber, c.IsButtonEnabled)).ToList();
        cards[0].adsButton.Click();
        adapter.Answer(RewardedVideoResult.Success);
        world.StepUntil(() => world.Http.Sent.Any(r => r.Method == "POST" && r.PathAndQuery == "/api/v1/store/packs/adv"), what: "the claim");
        // Read as soon as the claim has been sent: the balance must still be 0 here and becomes 50
        // only once the credit has been heard.
        var coinsDuringFlight = StoreClientTests.Amount(world, BaseResourceType.COINS, 0);
        world.StepUntil(() => heard.Count == 1 && !cards[0].SceneObject.ActiveSelf, what: "the credit and the refresh");
        world.Step(2);

        Assert.Equal([(1, true), (2, false), (3, false)], statusesBefore);
        Assert.Equal(0, coinsDuringFlight);
        Assert.Equal(50, StoreClientTests.Amount(world, BaseResourceType.COINS, 0));
        Assert.True(cards[1].timer.IsRunning);
        Assert.Equal("10:00", cards[1].timer.Text);
        Assert.False(cards[1].IsButtonEnabled);
        // The first letter of both keys is U+0430, a Cyrillic letter that looks like a Latin a.
        // Retyping it in Latin would break the match, and the filter looks for "ds_" so that it
        // does not depend on that letter.
        Assert.Equal(["\u0430ds_1_start", "\u0430ds_1_finish"], world.Gui.Analytics.Events.Select(e => e.Key).Where(k => k.Contains("ds_", StringComparison.Ordinal)));

        // The wait ends on the card's own countdown, without a new fetch.
        var fetches = world.Http.Sent.Count(r => r.Method == "GET" && r.PathAndQuery == "/api/v1/store/packs/adv");
        // Ten minutes is exactly the wait shown as "10:00". The count of GET requests taken before
        // it must be unchanged afterwards, which proves the button came back without asking the
        // server.
        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        world.Step(2);
        Assert.True(cards[1].IsButtonEnabled);
        Assert.Equal(fetches, world.Http.Sent.Count(r => r.Method == "GET" && r.PathAndQuery == "/api/v1/store/packs/adv"));
    }

    [Fact]
    public void An_ad_closed_early_claims_nothing_and_gives_the_card_its_button_back()
    {
        fixture.Clock.AdvanceToHour(12);
        using var world = NewWorld();
        var adapter = Adapter(world);
        var card = Menu(world).Cards!.Packs[0];

        card.adsButton.Click();
        // Captured before the ad answers, since the interrupted result enables the button again.
        var disabledMeanwhile = !card.IsButtonEnabled;
        adapter.Answer(RewardedVideoResult.Interrupted);
        world.Step(5);

        Assert.True(disabledMeanwhile);
        Assert.True(card.IsButtonEnabled);
        Assert.DoesNotContain(world.Http.Sent, r => r.Method == "POST" && r.PathAndQuery == "/api/v1/store/packs/adv");
        Assert.Equal(0, StoreClientTests.Amount(world, BaseResourceType.COINS, 0));
    }

    [Fact]
    public void Every_pack_taken_shows_the_countdown_to_utc_midnight_which_loads_the_new_days_packs()
    {
        // The clock goes 23:00, 23:10, 23:40 between the claims, which leaves "00:20:00" to
        // midnight when the menu opens. The last advance of 20 minutes then lands on the new day.
        fixture.Clock.AdvanceToHour(23);
        using var world = NewWorld();
        Claim(world, "ads-pack-1");
        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        Claim(world, "ads-pack-2");
        fixture.Clock.Advance(TimeSpan.FromMinutes(30));
        Claim(world, "ads-pack-3");

        var menu = Menu(world);
        var list = menu.Cards!;
        // Copied now, because this list is destroyed once the new day's packs replace it.
        var empty = (list.IsEmptyShown, list.timer.Text, list.Packs.Count);
        fixture.Clock.Advance(TimeSpan.FromMinutes(20));
        world.StepUntil(() => menu.Cards is { Packs.Count: 3 }, what: "the new day's packs");

        Assert.Equal((true, "00:20:00", 0), empty);
        Assert.True(list.IsDestroyed || list.SceneObject.IsDestroyed);
        Assert.True(menu.Cards!.Packs[0].IsButtonEnabled);
    }

    [Fact]
    public void A_menu_hidden_during_its_first_load_loads_again_at_the_next_show()
    {
        fixture.Clock.AdvanceToHour(12);
        using var world = NewWorld();
        LogInAndWait(world);
        // The delay applies to one request, so the first load is still waiting when Hide comes and
        // the second is answered without it.
        fixture.Server.Faults.Delay("GET", "/api/v1/store/packs/adv", TimeSpan.FromSeconds(1), times: 1);
        var menu = world.Container.InstantiateTemplate<AdsMenuController>(AdsMenuTemplates.MenuKey);
        world.Step(1);
        menu.Hide();
        world.Step(1);

        menu.Show();
        world.StepUntil(() => menu.Cards is not null, what: "the second load");

        Assert.Equal(3, menu.Cards!.Packs.Count);
    }

    [Fact]
    public void A_refreshed_list_that_lacks_a_cards_pack_leaves_that_card_and_logs_it()
    {
        fixture.Clock.AdvanceToHour(12);
        using var world = NewWorld();
        var list = Menu(world).Cards!;

        // The refreshed list names pack 1 alone, as opened: its card is hidden, while packs 2 and
        // 3 are returned as missing and the card of pack 2 is seen to stay visible.
        var missing = list.RefreshPackStatuses([new AdsPackDto { constructPackId = "ads-pack-1", status = AdsPackStatus.IS_OPENED }]);

        Assert.Equal(["ads-pack-2", "ads-pack-3"], missing);
        Assert.False(list.Packs[0].SceneObject.ActiveSelf);
        Assert.True(list.Packs[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Claims through the REST client without opening a menu or watching an ad, and waits for the
    /// success callback, so the next clock advance starts after the server has answered.
    /// </summary>
    private static void Claim(ClientWorld world, string pack)
    {
        LogInAndWait(world);
        var done = false;
        world.Rest.BuyAdsPack(buy =>
        {
            buy.AddBody(new BuyAdsPackDto { constructPackId = pack, amount = 1 });
            buy.OnRequestSuccess += _ => done = true;
        });
        world.StepUntil(() => done, what: "the claim of " + pack);
    }

    /// <summary>
    /// Does nothing when a token is already held, so Claim and Menu can both call it in one test
    /// without a second login.
    /// </summary>
    private static void LogInAndWait(ClientWorld world)
    {
        if (world.Tokens.Token is null)
        {
            StoreClientTests.LogIn(world);
        }
    }

    private static AdsMenuController Menu(ClientWorld world)
    {
        LogInAndWait(world);
        var menu = world.Container.InstantiateTemplate<AdsMenuController>(AdsMenuTemplates.MenuKey);
        menu.Show();
        world.StepUntil(() => menu.Cards is not null, what: "the ad packs");
        return menu;
    }

    /// <summary>
    /// The ads manager loads its adapter over some steps, so the cast waits for it; it holds
    /// because NewWorld registers the scripted adapter's template.
    /// </summary>
    private static ScriptedAdsAdapter Adapter(ClientWorld world)
    {
        var manager = world.Container.Resolve<IAdsManager>();
        world.StepUntil(() => manager.LoadedAdapter is not null, what: "the ad adapter");
        return (ScriptedAdsAdapter)manager.LoadedAdapter!;
    }

    /// <summary>
    /// Binds the fixture's clock as the client's TimeProvider, so advancing it moves the card
    /// timers. The scripted adapter is registered under the debug adapter's path, the key by which
    /// the ads manager comes to load it.
    /// </summary>
    private ClientWorld NewWorld() => new(
        fixture.Server,
        container => container.Bind<TimeProvider>().FromInstance(fixture.Clock),
        projectBindings: container => container.Resolve<TemplateRegistry>().Register(
            AdsManager.debugAdapterPrefabPath, () => ScriptedAdsAdapter.Build(AdsManager.debugAdapterPrefabPath)));
}
