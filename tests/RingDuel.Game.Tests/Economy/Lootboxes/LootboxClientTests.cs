/*
 * Takes lootboxes through their whole life, from grant and activation through countdown and
 * speed-up to opening, with the client talking to the local server. The fixture's server and clock
 * are shared by the tests of the class, while each test builds its own world and logs in its own
 * player. Time moves in large jumps through the clock, and the world has to be stepped afterwards
 * for the client to notice. Helpers fetch slots, read the time left and open popups, each waiting
 * until the client has caught up.
 */
using R3;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Economy.Lootboxes.Popups;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>The lootbox slots and their opening, the real client against the local server on a clock the test moves.</summary>
public sealed class LootboxClientTests : IClassFixture<LootboxServerFixture>
{
    /// <summary>
    /// Zones built by hand have fixed offsets and no daylight saving, and do not depend on the
    /// machine's own time zone data.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
    private static readonly TimeZoneInfo Honolulu = TimeZoneInfo.CreateCustomTimeZone("Test-10", TimeSpan.FromHours(-10), "Test-10", "Test-10");

    private readonly LootboxServerFixture _fixture;

    public LootboxClientTests(LootboxServerFixture fixture)
    {
        _fixture = fixture;
        // The server outlives a single test, so a delay set by an earlier one must not slow this
        // one down.
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void A_won_box_is_activated_counts_down_alike_in_any_time_zone_and_opens_on_time_with_its_contents_credited()
    {
        // A view of the shared clock in another zone: changing its zone alters the local time but
        // not the instant.
        var clock = _fixture.Clock.In(Tokyo);
        using var world = NewWorld(clock);
        // The player has to exist first, because the box is granted to the id that the login
        // returns.
        var won = _fixture.Grant(world.LogInAsPlayer(), LootBoxType.RANK_1);

        var box = Assert.Single(Slots(world));
        Assert.Equal(won.id, box.LootBox.id);
        // The id must exceed 32 bits, so that a client squeezing it into an int would fail the
        // comparison above.
        Assert.True(box.LootBox.id > int.MaxValue);
        Assert.Equal(LootBoxStatus.CLOSED, box.CurrentStatus.CurrentValue);
        box.Activate();
        world.StepUntil(() => box.CurrentStatus.CurrentValue == LootBoxStatus.ACTIVE, what: "the activation");
        world.Step();
        Assert.Equal(["activate_lootbox RANK_1"], Sent(world, "activate_lootbox", "lootbox_type"));
        var leftInTokyo = TimeLeft(box);

        // The device flies half a world away: the same instant, the same time left, also for slots fetched there.
        clock.Zone = Honolulu;
        world.Step();
        // Both readings must be the full three hours of a RANK_1 box. A countdown worked out from
        // local time would be off by the 19 hours between the zones.
        Assert.Equal(TimeSpan.FromHours(3), leftInTokyo);
        Assert.Equal(leftInTokyo, TimeLeft(box));
        // Fetches the slots anew, so the end time is also worked out from the server's answer
        // while in the second zone.
        var there = Assert.Single(Slots(world));
        Assert.Equal(LootBoxStatus.ACTIVE, there.CurrentStatus.CurrentValue);
        Assert.Equal(leftInTokyo, TimeLeft(there));

        _fixture.Clock.Advance(TimeSpan.FromHours(3));
        world.Step();
        // The boundary: after exactly three hours the time left is zero but the box is still
        // ACTIVE. It turns OPENED one second later.
        Assert.Equal(LootBoxStatus.ACTIVE, there.CurrentStatus.CurrentValue);
        Assert.Equal(TimeSpan.Zero, TimeLeft(there));
        _fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Step();
        Assert.Equal(LootBoxStatus.OPENED, there.CurrentStatus.CurrentValue);

        var popup = Open(world, there);
        world.StepUntil(() => popup.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the end of the opening");
        var contents = popup.OpenLootBoxController.ResourceList!;
        Assert.NotEmpty(contents);
        // Comparing each line with the total held works only while the player held none of these
        // resources before and no two lines share a resource.
        Assert.All(contents, line => Assert.Equal(line.amount, Held(world, line.type, line.subType)));
        Assert.Empty(Slots(world));
    }

    [Fact]
    public async Task An_early_open_the_server_refuses_ends_the_opening_and_leaves_the_box_in_its_slot()
    {
        // A device whose clock runs a day ahead believes the box is ready.
        using var world = NewWorld(_fixture.Clock.In(Tokyo, TimeSpan.FromDays(1)));
        _fixture.Grant(world.LogInAsPlayer(), LootBoxType.RANK_2);
        var box = Assert.Single(Slots(world));
        box.Activate();
        // With the device a day ahead, the countdown ends without the shared clock being moved.
        world.StepUntil(() => box.CurrentStatus.CurrentValue == LootBoxStatus.OPENED, what: "the local countdown's end");

        var popup = Open(world, box);
        world.StepUntil(() => popup.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the refused opening's end");

        await AssertFailedOpening(world, popup, OpenLootBoxController.RefusedMessage);
        // The same id must come back from a fresh fetch, which shows that the refusal did not use
        // up the box.
        Assert.Equal(box.LootBox.id, Assert.Single(Slots(world)).LootBox.id);
    }

    [Fact]
    public async Task An_open_that_gets_no_answer_ends_after_the_wait_with_the_lost_connection_popup_back_on()
    {
        using var world = NewWorld(_fixture.Clock.In(Tokyo));
        _fixture.Grant(world.LogInAsPlayer(), LootBoxType.RANK_1);
        var box = Assert.Single(Slots(world));
        box.Activate();
        world.StepUntil(() => box.CurrentStatus.CurrentValue == LootBoxStatus.ACTIVE, what: "the activation");
        // Four hours outlast the three of a RANK_1 box, so the opening cannot fail for being too
        // early.
        _fixture.Clock.Advance(TimeSpan.FromHours(4));
        world.Step();
        // The request is held for 30 seconds, so the client's own limit has to end the wait.
        _fixture.Server.Faults.Delay("POST", "/api/v1/lootbox/open", TimeSpan.FromSeconds(30));

        var popup = Open(world, box);
        popup.OpenLootBoxController.answerTimeoutSeconds = 2f;
        // While the opening waits, the lost connection popup is switched off; the shared check
        // afterwards expects the default state back.
        Assert.Equal(NoInternetState.NO_POPUP_STATE, world.Container.Resolve<ILoseInternetService>().InternetPopupState);
        // The opening may have begun its wait before the shorter limit was set; the server's 30 s hold outlasts
        // either limit, so a busy machine gets the wall time the authored one needs.
        world.StepUntil(() => popup.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, seconds: 120, what: "the given-up opening");

        await AssertFailedOpening(world, popup, OpenLootBoxController.NoAnswerMessage);
    }

    [Fact]
    public void An_ad_takes_the_servers_hours_off_and_coins_open_the_box_for_the_one_price_shown_needed_and_charged()
    {
        var ads = new ScriptedAds();
        using var world = NewWorld(_fixture.Clock.In(Honolulu), ads);
        var userId = world.LogInAsPlayer();
        _fixture.Grant(userId, LootBoxType.RANK_3);
        _fixture.Grant(userId, LootBoxType.RANK_3);

        // The tutorial's gift and a first golden chest, opened on time, bring the coins that pay for the second.
        var gifts = new List<bool>();
        var tutorialPack = world.Container.Resolve<IBuyTutorialPackService>();
        // Subscribed before the purchase, so its answer cannot be missed.
        using var gifted = tutorialPack.OnBuyTutorialPackResponse.Subscribe(gifts.Add);
        tutorialPack.BuyTutorialPack(new GameResourceDto(BaseResourceType.COINS, 0, 150), null);
        world.StepUntil(() => gifts.Count == 1, what: "the tutorial's coins");
        Assert.True(gifts[0]);
        var first = Slots(world)[0];
        first.Activate();
        world.StepUntil(() => first.CurrentStatus.CurrentValue == LootBoxStatus.ACTIVE, what: "the first activation");
        // The jump has to outlast the RANK_3 countdown, or the server would refuse the opening.
        _fixture.Clock.Advance(TimeSpan.FromHours(31));
        world.Step();
        var firstPopup = Open(world, first);
        world.StepUntil(() => firstPopup.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the first opening");
        // The starting balance for the sum at the end: the tutorial's 150 plus whatever coins the
        // first chest held.
        var coins = Held(world, BaseResourceType.COINS, 0);
        firstPopup.OpenLootBoxController._confirm!.Click();
        // The first popup has to be gone, because the next opening is looked up by the same popup
        // type.
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup) is null, what: "the first popup's close");

        // Two boxes were granted and one opened, so exactly one must be left.
        var box = Assert.Single(Slots(world));
        box.Activate();
        world.StepUntil(() => box.CurrentStatus.CurrentValue == LootBoxStatus.ACTIVE, what: "the activation");
        world.Step();
        // Read before the ad, as the reference for both the granted hours and the ad without a
        // reward.
        var before = TimeLeft(box);
        var popup = SpeedUpPopup(world, box);
        var price = popup.Price!.Value;
        Assert.Equal("OPEN: " + price + " coins", popup._buyButtonText!.Text);
        Assert.Equal("AD: -3 h", popup._adButtonText!.Text);
        Assert.True(popup._buyButton!.IsEnabledButton);
        Assert.Equal(UiPalette.Mint, Drawn(popup._buyButtonImage!));
        // The label must not have the colour of the face behind it, or it could not be read.
        Assert.NotEqual(popup._buyButtonText.Color, Drawn(popup._buyButtonImage!));

        popup._adButton!.Click();
        world.StepUntil(() => TimeLeft(box) <= before - TimeSpan.FromHours(3), what: "the ad's hours");
        var sped = TimeLeft(box);
        // From here an ad is shown but earns nothing, so the second tap must not shorten the wait.
        ads.Rewards = false;
        popup._adButton.Click();
        world.Step(5);
        // Bounds the reduction from above: one ad takes three hours, not more, with a second of
        // leeway.
        Assert.True(before - TimeSpan.FromHours(3) - sped < TimeSpan.FromSeconds(1));
        // Both ads were shown, so the unchanged time comes from the missing reward and not from a
        // tap that was ignored.
        Assert.Equal(2, ads.Shown);
        Assert.True(TimeLeft(box) > sped - TimeSpan.FromSeconds(1));

        var warehouse = world.Container.Resolve<IGameResourceWarehouseService>();
        // One coin short of the price must disable the button while the popup is open, without it
        // being shown again.
        warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, price - 1));
        Assert.False(popup._buyButton.IsEnabledButton);
        Assert.Equal(LootboxSpeedUpPopup.InactiveBuyColor, popup._buyButtonImage!.Color);
        // The inactive tint multiplies the shape's own mint, so the colour on screen is the
        // product of the two.
        Assert.Equal(UiPalette.Mint * LootboxSpeedUpPopup.InactiveBuyColor, Drawn(popup._buyButtonImage));

        // A count that has drifted from the server's is set right by the paid opening: the server's balances win.
        warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, coins + 7));
        Assert.True(popup._buyButton.IsEnabledButton);
        popup._buyButton.Click();
        var opening = Showed<LootBoxPopup>(world, PopupType.LootBoxPopup);
        world.StepUntil(() => opening.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the paid opening");
        // The box may itself contain coins. With 200 coins, a price of 120 and 30 won, the balance
        // must end at 110; the 7 added locally must not survive.
        var coinsWon = opening.OpenLootBoxController.ResourceList!.Where(r => r.type == BaseResourceType.COINS).Sum(r => r.amount);

        // The balances come in a request of their own after the opening's answer; on a busy machine it lands later.
        world.StepUntil(() => Held(world, BaseResourceType.COINS, 0) == coins - price + coinsWon, what: "the server's balances after the paid opening");
        ServerBalances.AssertWarehouseShows(world);
        Assert.Empty(Slots(world));
        // The second ad is reported too, although it gave no reward: the event follows the
        // showing, not the hours.
        Assert.Equal(["acceleration_lootbox ads", "acceleration_lootbox ads", "acceleration_lootbox coin"], Sent(world, "acceleration_lootbox", "acceleration"));
        Assert.All(world.Analytics.Properties.Where(p => p?.ContainsKey("acceleration") == true), p => Assert.Equal("RANK_3", p!["lootbox_type"]));
    }

    // The events of one name as "name value of the property", in the order they were sent.
    private static List<string> Sent(ClientWorld world, string key, string property) =>
        world.Analytics.Events.Select((e, i) => (e.Key, Properties: world.Analytics.Properties[i]))
            .Where(e => e.Key == key)
            .Select(e => $"{e.Key} {e.Properties![property]}")
            .ToList();

    // The colour the face is drawn in: its shape's colour tinted by the image's.
    private static Color Drawn(Image image) => (image.Sprite?.Color ?? Color.White) * image.Color;

    /// <summary>
    /// What the refused and the unanswered opening must have in common: message shown, outcome
    /// false, waiting lock released and connection popup back on. It ends by closing the popup, so
    /// the caller cannot use it afterwards.
    /// </summary>
    private static async Task AssertFailedOpening(ClientWorld world, LootBoxPopup popup, string message)
    {
        var controller = popup.OpenLootBoxController;
        Assert.Equal(message, controller.Failure);
        Assert.Equal(message, controller._failureText!.Text);
        Assert.True(controller._failureText.SceneObject.ActiveSelf);
        // Checked before the await, so an outcome left pending fails here instead of hanging the
        // test.
        Assert.True(controller.Outcome.IsCompleted);
        Assert.False(await controller.Outcome);
        Assert.False(world.Container.Resolve<IAnnounceWaitingService>().IsLocked);
        Assert.Equal(NoInternetState.DEFAULT_WITH_POPUP_STATE, world.Container.Resolve<ILoseInternetService>().InternetPopupState);

        controller._confirm!.Click();
        // A second tap before the popup has closed must do no harm.
        controller._confirm.Click();
        world.StepUntil(() => popup.SceneObject.IsDestroyed || world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup) is null, what: "the popup's close");
    }

    /// <summary>
    /// Puts the given clock into the client's container, so its countdowns follow the test's time.
    /// Without ads the client keeps its own binding for them.
    /// </summary>
    private ClientWorld NewWorld(TimeProvider clock, IMonetizationController? ads = null)
    {
        var world = new ClientWorld(_fixture.Server, container =>
        {
            container.Bind<TimeProvider>().FromInstance(clock);
            if (ads is not null)
            {
                container.Bind<IMonetizationController>().FromInstance(ads);
            }
        });
        return world;
    }

    private static ILootboxService Service(ClientWorld world) => world.Container.Resolve<ILootboxService>();

    /// <summary>
    /// Asks the service for the slots and steps the world until the answer is in. It returns the
    /// handlers of that fetch, so a test that needs current slots calls it again.
    /// </summary>
    private static List<LootboxSlotHandler> Slots(ClientWorld world)
    {
        List<ILootboxSlotHandler>? handlers = null;
        var fills = 0;
        using var heard = R3.ObservableSubscribeExtensions.Subscribe(Service(world).OnRefreshLootboxHandlers, list =>
        {
            handlers = list;
            fills++;
        });
        Service(world).RefreshLootboxSlotsInfo();
        try
        {
            // One call is not enough: the list handed over on subscribing would be taken for the
            // fetched one.
            world.StepUntil(() => fills > 1, what: "the slots");
        }
        catch (TimeoutException e)
        {
            // Rethrows with the last 30 log lines in the message and the first exception inside,
            // so a timeout shows what the client was doing.
            throw new TimeoutException(string.Join("\n", world.LogLines.Lines.Select(l => l.Line).TakeLast(30)), e);
        }

        // The cast to the concrete handler gives tests access to LootBox and throws if another
        // kind is in the list.
        return handlers!.Cast<LootboxSlotHandler>().ToList();
    }

    /// <summary>
    /// Relies on the stream giving its current value on subscribing, then unsubscribes on return.
    /// If it gave none, the result would be TimeSpan.MinValue.
    /// </summary>
    private static TimeSpan TimeLeft(ILootboxSlotHandler handler)
    {
        var left = TimeSpan.MinValue;
        using var heard = R3.ObservableSubscribeExtensions.Subscribe(handler.EndTimerObservable, value => left = value);
        return left;
    }

    /// <summary>
    /// Starts the opening and returns once its popup is up, not once the box is open; callers wait
    /// for EXIT_STATE themselves.
    /// </summary>
    private static LootBoxPopup Open(ClientWorld world, LootboxSlotHandler box)
    {
        box.OpenLootBox();
        return Showed<LootBoxPopup>(world, PopupType.LootBoxPopup);
    }

    private static LootboxSpeedUpPopup SpeedUpPopup(ClientWorld world, LootboxSlotHandler box)
    {
        box.OpenSpeedUpPopup();
        return Showed<LootboxSpeedUpPopup>(world, PopupType.LootBoxSpeedUpPopup);
    }

    // A popup counts as shown once the controller has handed it over (its canvas on again) to be configured.
    private static T Showed<T>(ClientWorld world, PopupType type)
        where T : BasePopup
    {
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(type) is T { RootCanvas.Enabled: true }, what: "the popup " + type);
        return (T)world.Gui.Popups.GetShowedPopupByType(type)!;
    }

    /// <summary>
    /// Reads the amount only: no change listener is passed and the subscription slot starts empty.
    /// </summary>
    private static int Held(ClientWorld world, BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }

}
