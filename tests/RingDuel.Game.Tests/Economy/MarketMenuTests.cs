/*
 * Drives the market menu against a local server, from the choice of packs to a purchase and to
 * fetches that are late or fail. Tests that need the server log in first, create the menu from its
 * template, show it and step the world until the packs are prepared or a status text appears.
 * Faults set on the server delay or break a single packs request, so the following one succeeds.
 * Two further tests check the pack filter and the countdown text without a server.
 */
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Tests.Server;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The market menu over the local server's packs, and the countdown's text.</summary>
public sealed class MarketMenuTests(LocalServerFixture fixture) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// One matching slot is enough: C also sells coins and still shows. D sells neither kind, and
    /// E, whose slots were never filled in, is skipped without an error.
    /// </summary>
    [Fact]
    public void Only_packs_selling_lootboxes_or_boosters_are_shown_in_descending_name_order()
    {
        static StorePackDto Pack(string name, params BaseResourceType[] kinds) =>
            new() { name = name, slots = kinds.Select(kind => new StoreSlotDto { resourceCode = kind }).ToList() };

        var shown = MarketMenuController.ShownPacks(
        [
            Pack("B", BaseResourceType.LOOTBOX),
            Pack("C", BaseResourceType.COINS, BaseResourceType.BOOSTER),
            Pack("A", BaseResourceType.LOOTBOX),
            Pack("D", BaseResourceType.COINS, BaseResourceType.CARD),
            new StorePackDto { name = "E" },
        ]);

        Assert.Equal(["C", "B", "A"], shown.Select(p => p.name));
    }

    [Fact]
    public void The_market_lays_out_the_offers_by_sub_type_greys_what_one_unit_cannot_be_paid_for_and_marks_recommendations()
    {
        using var world = new ClientWorld(fixture.Server);
        StoreClientTests.LogIn(world);
        Gift(world);
        var warehouse = world.Container.Resolve<IGameResourceWarehouseService>();
        // Changes the client's amount only. The first offer costs 100, so 99 coins are one short
        // and the later 100 exactly enough.
        warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 99));

        var menu = world.Container.InstantiateTemplate<MarketMenuController>(MarketTemplates.MenuKey);
        menu.Show();
        world.StepUntil(() => menu.PacksPrepared, what: "the market's packs");
        // The list has two entries that are the same pack object, hence the Distinct here and the
        // count of two below.
        var pack = Assert.Single(menu.StorePacks.Distinct());
        var slots = pack.Slots;
        var wooden = slots[0];
        // Read before the coins change, because the slot follows the warehouse and would no longer
        // be grey when the asserts run.
        var greyAt99 = (wooden.IsBuyable, wooden.ButtonTint);
        // No step follows before the asserts, so the slot has to react to the new amount at once.
        warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 100));

        Assert.Equal(2, menu.StorePacks.Count);
        // Boxes come before boosters, each group by rising sub type, although 1 is less than 1100.
        Assert.Equal([1100, 1200, 1300, 1, 2, 3], slots.Select(s => s.StoreSlotDto.resourceSubType));
        Assert.Equal((false, new RingDuel.Engine.Mathematics.Color(0.5f, 0.5f, 0.5f, 1f)), greyAt99);
        Assert.True(wooden.IsBuyable);
        Assert.Equal("100", wooden.ButtonCostText.Text);
        Assert.Equal([true, false, false, false, false, false], slots.Select(s => s.IsRecommended));
        Assert.Equal(StorePackController.ContentHeight(6), menu.viewPacksTranform.SceneObject.GetComponent<RingDuel.Engine.Ui.RectTransform>()!.SizeDelta.Y);

        // A tap buys, and the line under the packs says so.
        slots[3].buyButton.Click();
        // The status is empty until the purchase is answered, so any text ends the wait; the next
        // line checks which text it was.
        world.StepUntil(() => menu.Status.Length > 0, what: "the purchase");
        Assert.Equal("You bought Rainbow!", menu.Status);
        // The server held the gift's 150, whatever the local amount was: its balance wins.
        Assert.Equal(90, StoreClientTests.Amount(world, BaseResourceType.COINS, 0));
    }

    /// <summary>
    /// The first answer is held back while the menu is hidden and shown again, which must send a
    /// second request. The third show finds the packs prepared and sends none, so the count stays
    /// at two.
    /// </summary>
    [Fact]
    public void A_market_hidden_before_its_packs_arrive_fetches_again_at_the_next_show_and_later_shows_fetch_nothing()
    {
        using var world = new ClientWorld(fixture.Server);
        StoreClientTests.LogIn(world);
        // Long enough that the answer cannot land before the second show, however slow the machine.
        fixture.Server.Faults.Delay("GET", "/api/v1/store/packs", TimeSpan.FromSeconds(2), times: 1);
        var menu = world.Container.InstantiateTemplate<MarketMenuController>(MarketTemplates.MenuKey);

        menu.Show();
        world.Step(1);
        menu.Hide();
        world.Step(1);
        menu.Show();
        world.StepUntil(() => menu.PacksPrepared, what: "the market's packs");
        menu.Hide();
        menu.Show();
        world.Step(5);

        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery == "/api/v1/store/packs"));
        Assert.Equal(2, menu.StorePacks.Count);
    }

    /// <summary>
    /// The two failures take different paths: "refused" is answered with status 500, while "lost"
    /// has its connection dropped and gets no answer. Both happen once, which lets the second show
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("lost")]
    public void A_market_whose_packs_fetch_fails_says_so_within_the_request_time_out_and_the_next_show_fetches_again(string failure)
    {
        var timeout = RingDuel.Game.Server.Settings.ServerConnectionOptions.DefaultRequestTimeout;
        using var world = new ClientWorld(fixture.Server, requestTimeout: timeout);
        StoreClientTests.LogIn(world);
        if (failure == "refused")
        {
            fixture.Server.Faults.ForceStatus("GET", "/api/v1/store/packs", 500, times: 1);
        }
        else
        {
            fixture.Server.Faults.DropConnection("GET", "/api/v1/store/packs", times: 1);
        }

        var menu = world.Container.InstantiateTemplate<MarketMenuController>(MarketTemplates.MenuKey);

        // The frame number is kept so the wait can be measured in frames rather than in the
        // machine's time.
        var shown = world.Frame;
        menu.Show();
        world.StepUntil(() => menu.Status.Length > 0, what: "the market's word on the failed fetch");

        Assert.Equal(MarketMenuController.PacksFailedText, menu.Status);
        // The limit is the request time-out divided by the length of a frame. At least one frame
        // must pass, as the failure cannot be known within the show itself.
        Assert.InRange(world.Frame - shown, 1, (long)(timeout.TotalSeconds / ClientWorld.FrameSeconds));
        Assert.Empty(menu.StorePacks);

        menu.Hide();
        menu.Show();
        world.StepUntil(() => menu.PacksPrepared, what: "the market's packs");
        Assert.Equal(2, menu.StorePacks.Count);
        // A successful fetch must also clear the earlier failure text.
        Assert.Empty(menu.Status);
    }

    /// <summary>
    /// The largest unit is never carried over: 27 hours stay "27:00:00" with no day, and without
    /// hours 3907 seconds become 65 minutes and 7 seconds, "65:07".
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 5 * 60 + 7, true, "02:05:07")]
    [InlineData(27 * 3600, true, "27:00:00")]
    [InlineData(3600 + 5 * 60 + 7, false, "65:07")]
    [InlineData(0, false, "00:00")]
    public void The_countdown_writes_whole_hours_minutes_and_seconds_of_two_digits_at_least(long seconds, bool hours, string text) =>
        Assert.Equal(text, RingDuel.Game.Economy.AdPacks.Timer.Format(seconds, hours));

    /// <summary>
    /// Gives the player coins on the server by buying the tutorial pack, so it has to follow the
    /// login. The callback only runs while the world is stepped, hence the wait on the flag.
    /// </summary>
    private static void Gift(ClientWorld world)
    {
        var done = false;
        world.Rest.BuyTutorialPack(worker => worker.OnRequestSuccess += _ => done = true);
        world.StepUntil(() => done, what: "the tutorial's coins");
    }
}
