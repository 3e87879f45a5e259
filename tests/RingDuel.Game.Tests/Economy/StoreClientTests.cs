/*
 * Runs the client's store code against a real local server and checks what the player ends up
 * with: packs, coins, boosters, lootbox contents and refusal texts. A test builds a client world,
 * logs in, usually takes the 150-coin gift, then buys through the store service while stepping
 * frames until an outcome arrives. Nothing on the client moves by itself, so waiting means
 * stepping the world, never blocking on a task. The server is shared between the tests through the
 * fixture, so forced faults are cleared before each one. Outcomes are heard only by a subscription
 * made before the purchase.
 */
using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Workers;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The store's packs and purchases for coins, the real client against the local server.</summary>
public sealed class StoreClientTests : IClassFixture<LocalServerFixture>
{
    private const string ByCoins = "/api/v1/store/packs/byCoins";
    private readonly LocalServerFixture _fixture;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them. It drops
    /// faults that an earlier test set but did not use up, which would otherwise hit the next
    /// test's requests.
    /// </summary>
    public StoreClientTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    /// <summary>
    /// The first two calls find no kept list, so each sends its own request. The third is made once
    /// both have ended and is served from the kept list, which is why the count stays at 2.
    /// </summary>
    [Fact]
    public void Two_fetches_before_the_answer_send_two_requests_and_both_hear_the_packs_then_no_request_is_sent_again()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        var store = world.Container.Resolve<IStoreService>();

        var first = store.GetStorePacksAsync(CancellationToken.None);
        var second = store.GetStorePacksAsync(CancellationToken.None);
        var firstPacks = Value(world, first);
        var secondPacks = Value(world, second);
        var third = store.GetStorePacksAsync(CancellationToken.None);

        // Whichever answer lands first ends both waits; a later one replaces the kept list. The executor sends one
        // request at a time, so the second may leave after the first answer.
        world.StepUntil(() => world.Http.Sent.Count(r => r.PathAndQuery == "/api/v1/store/packs") == 2, what: "the second request");
        Assert.NotNull(firstPacks);
        Assert.Equal(firstPacks.Select(p => p.name), secondPacks!.Select(p => p.name));
        Assert.True(third.IsCompletedSuccessfully);
        Assert.Equal(firstPacks.Select(p => p.name), Value(world, third)!.Select(p => p.name));
        // Ten more frames give a wrongly queued third request time to leave before the count is
        // taken again.
        world.Step(10);
        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery == "/api/v1/store/packs"));
        var slot = firstPacks.SelectMany(p => p.slots!).Single(s => s.constructPackId == "lootbox-silver");
        Assert.Equal((MoneySlotType.COINS, BaseResourceType.LOOTBOX, 1200, 250d), (slot.moneySlotType, slot.resourceCode, slot.resourceSubType, slot.cost));
    }

    /// <summary>
    /// Cancelling does not cancel the returned task: it completes normally with null, so callers
    /// must check for null rather than catch an exception.
    /// </summary>
    [Fact]
    public void A_fetch_cancelled_before_the_answer_ends_with_none()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        // The two-second delay keeps the answer away during the few frames stepped here, so the
        // cancellation is certain to come first.
        _fixture.Server.Faults.Delay("GET", "/api/v1/store/packs", TimeSpan.FromSeconds(2), times: 1);
        using var cancel = new CancellationTokenSource();

        var fetch = world.Container.Resolve<IStoreService>().GetStorePacksAsync(cancel.Token);
        world.Step(2);
        cancel.Cancel();
        world.Step(1);

        // Checked before Value is called, because Value steps frames itself and would hide a task
        // that only ended later.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Null(Value(world, fetch));
    }

    /// <summary>
    /// Follows the balance through two purchases: 150 from the gift, less 60 for the rainbow
    /// booster, leaves 90, which is short of the wooden chest's 100.
    /// </summary>
    [Fact]
    public void Coins_go_only_when_the_server_accepts_and_a_purchase_the_balance_cannot_cover_sends_nothing_and_says_why()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        GiftCoins(world);
        var (store, outcomes) = Store(world);
        // Fetched up front because Slot may run frames, and the second purchase has to follow the
        // first one's answer directly.
        var lootbox = Slot(world, "lootbox-wooden");

        store.TryBuySlot(Slot(world, "booster-rainbow"), true);
        // Read with no frame stepped since the purchase, so the answer cannot have been handled
        // yet; a client that took the coins early would show 90 here instead of 150.
        var coinsBeforeAnswer = Amount(world, BaseResourceType.COINS, 0);
        world.StepUntil(() => outcomes.Count == 1, what: "the booster's answer");
        store.TryBuySlot(lootbox, true);

        Assert.Equal(150, coinsBeforeAnswer);
        Assert.True(outcomes[0].IsBought);
        Assert.Equal([new GameResourceDto(BaseResourceType.BOOSTER, 1, 1)], outcomes[0].Bought);
        Assert.Equal(90, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(1, Amount(world, BaseResourceType.BOOSTER, 1));
        // No frame runs between the second purchase and this line, so the refusal must be reported
        // inside TryBuySlot itself, from the client's own balance.
        Assert.Equal("Not enough coins: Wooden chest costs 100.", outcomes[1].Refusal);
        Assert.Single(world.Http.Sent, r => r.PathAndQuery == ByCoins);
        // One event for two attempts: the purchase that was refused locally is not reported to
        // analytics.
        Assert.Equal(["buy_booster"], world.Gui.Analytics.Events.Select(e => e.Key).Where(k => k.StartsWith("buy_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The client can afford this booster, so the request does go out and the refusal comes from
    /// the server. The comment field of the 400 answer is what reaches the player as the refusal
    /// text.
    /// </summary>
    [Fact]
    public void A_purchase_the_server_refuses_takes_nothing_and_gives_the_servers_reason()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        GiftCoins(world);
        var (store, outcomes) = Store(world);
        _fixture.Server.Faults.ForceStatus("POST", ByCoins, 400, """{"comment":"The store is closed for stocktaking.","code":1000}""", times: 1);

        store.TryBuySlot(Slot(world, "booster-rainbow"), true);
        world.StepUntil(() => outcomes.Count == 1, what: "the refusal");

        Assert.Equal("The store is closed for stocktaking.", outcomes[0].Refusal);
        Assert.Equal(150, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(0, Amount(world, BaseResourceType.BOOSTER, 1));
    }

    /// <summary>
    /// The eraser booster costs 120, so one charge leaves 150 - 120 = 30. Two POSTs with a single
    /// charge show that the resent request is recognised as the same purchase.
    /// </summary>
    [Fact]
    public void A_purchase_resent_after_its_answer_was_lost_is_charged_once()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        GiftCoins(world);
        var (store, outcomes) = Store(world);
        _fixture.Server.Faults.DropAnswer("POST", ByCoins, times: 1);

        store.TryBuySlot(Slot(world, "booster-eraser"), true);
        // Waits for the lost-connection state to end as well as for the outcome, and allows 30
        // seconds because the resend only follows after the lost answer has been noticed.
        world.StepUntil(() => outcomes.Count == 1 && !world.LostConnection.IsWaiting, seconds: 30, what: "the resent purchase's answer");

        Assert.True(outcomes[0].IsBought);
        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery == ByCoins));
        Assert.Equal(30, Amount(world, BaseResourceType.COINS, 0));
        Assert.Equal(1, Amount(world, BaseResourceType.BOOSTER, 3));
    }

    /// <summary>
    /// No coins are gifted here, so a slot handled as a coin offer would report a refusal for lack
    /// of coins. The empty outcome list therefore shows that neither slot took the coin path at
    /// all.
    /// </summary>
    [Fact]
    public void A_real_money_offer_and_an_offer_of_no_money_type_buy_nothing_and_send_nothing()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        var (store, outcomes) = Store(world);

        store.TryBuySlot(Slot(world, "coins-sack"), true);
        // Uses a real pack id and a cost of 1, so the money type is the only thing that can stop
        // this purchase.
        store.TryBuySlot(new StoreSlotDto { amount = 1, constructPackId = "booster-rainbow", cost = 1, moneySlotType = MoneySlotType.NONE }, true);
        world.Step(30);

        Assert.Empty(outcomes);
        Assert.DoesNotContain(world.Http.Sent, r => r.PathAndQuery == ByCoins);
    }

    /// <summary>
    /// The fault is limited to one use, so the same call fails first and succeeds second; a failed
    /// gift can be asked for again.
    /// </summary>
    [Fact]
    public void The_tutorials_gift_is_credited_from_the_servers_answer_and_a_refused_one_reports_failure_without_coins()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        var gift = world.Container.Resolve<IBuyTutorialPackService>();
        var heard = new List<bool>();
        gift.OnBuyTutorialPackResponse.Subscribe(heard.Add);
        _fixture.Server.Faults.ForceStatus("POST", "/api/v1/user/resources/tutor-coins", 400, times: 1);

        gift.BuyTutorialPack(new GameResourceDto(BaseResourceType.COINS, 0, 150), null);
        world.StepUntil(() => heard.Count == 1, what: "the refusal");
        // Must be read before the second call, whose success raises the balance to 150.
        var coinsAfterRefusal = Amount(world, BaseResourceType.COINS, 0);
        gift.BuyTutorialPack(new GameResourceDto(BaseResourceType.COINS, 0, 150), null);
        world.StepUntil(() => heard.Count == 2, what: "the gift");

        Assert.Equal([false, true], heard);
        Assert.Equal(0, coinsAfterRefusal);
        Assert.Equal(150, Amount(world, BaseResourceType.COINS, 0));
    }

    /// <summary>
    /// Follows one chest from purchase to the end of its opening. The chest costs 100, so 50 coins
    /// remain plus whatever coins it held: with 30 inside, the balance would be 80.
    /// </summary>
    [Fact]
    public void A_bought_lootbox_opens_in_the_popup_with_the_servers_contents_and_the_warehouse_holds_the_answers_balances()
    {
        var statistics = new List<StatisticDTO>();
        // Replaces the statistics service with a recorder, so the opening's statistic can be
        // inspected instead of sent.
        using var world = new ClientWorld(_fixture.Server, bindings: c => c.Bind<IGameStatisticService>().FromInstance(new RecordingStatistics(statistics)));
        LogIn(world);
        GiftCoins(world);
        var (store, outcomes) = Store(world);

        store.TryBuySlot(Slot(world, "lootbox-wooden"), true);
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup) is LootBoxPopup, what: "the opening popup");
        var controller = ((LootBoxPopup)world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup)!).OpenLootBoxController;
        world.StepUntil(() => outcomes.Count == 1, what: "the purchase's answer");
        var bought = outcomes[0].Bought;
        var coinsInBox = bought.Where(r => r.type == BaseResourceType.COINS).Sum(r => r.amount);
        // The answer's balances are the balances at once, the box's contents in them; the opening only shows them.
        ServerBalances.AssertWarehouseShows(world);
        // The balances are compared with the server's again after the opening ends, since an
        // opening that credited its drops itself would count them twice.
        world.StepUntil(() => controller.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the end of the opening");
        ServerBalances.AssertWarehouseShows(world);

        Assert.True(outcomes[0].IsBought, outcomes[0].Refusal);
        Assert.NotEmpty(bought);
        Assert.DoesNotContain(bought, r => r.type == BaseResourceType.LOOTBOX);
        // Several drops of one resource share a single key, hence the Distinct.
        Assert.Equal(bought.Select(r => new ResourceDefinition(r.type, r.subType)).Distinct(), controller.Drops.Keys);
        Assert.Equal(50 + coinsInBox, Amount(world, BaseResourceType.COINS, 0));
        // The player owned none of these before, so each balance has to equal the amount drawn.
        Assert.All(bought.Where(r => r.type != BaseResourceType.COINS), r => Assert.Equal(r.amount, Amount(world, r.type, r.subType)));
        // The chest is used up by the purchase and never stays in the warehouse as an item.
        Assert.Equal(0, Amount(world, BaseResourceType.LOOTBOX, 1100));
        Assert.Single(world.Http.Sent, r => r.PathAndQuery == ByCoins);
        var statistic = Assert.Single(statistics);
        Assert.Equal((ActionStoryType.OPEN_LOOTBOX, (object?)1100), (statistic.ActionType, statistic.AdditionalParam));
        Assert.Equal(["buy_lootbox"], world.Gui.Analytics.Events.Select(e => e.Key).Where(k => k.StartsWith("buy_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The popup opens before the server has agreed, so a refusal has to reach two places: the
    /// purchase outcome and the opening controller, which must still run to its exit state with no
    /// drops.
    /// </summary>
    [Fact]
    public void A_lootbox_purchase_the_server_refuses_ends_the_opening_with_its_reason_and_takes_nothing()
    {
        using var world = new ClientWorld(_fixture.Server);
        LogIn(world);
        GiftCoins(world);
        var (store, outcomes) = Store(world);
        _fixture.Server.Faults.ForceStatus("POST", ByCoins, 400, """{"comment":"The chests are being counted.","code":1000}""", times: 1);

        store.TryBuySlot(Slot(world, "lootbox-wooden"), true);
        world.StepUntil(() => outcomes.Count == 1, what: "the refusal");
        // Taken before the opening ends and kept, so the later checks do not depend on the popup
        // still being shown.
        var popup = (LootBoxPopup)world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup)!;
        world.StepUntil(() => popup.OpenLootBoxController.CurrentState == OpenLootBoxState.EXIT_STATE, what: "the end of the opening");

        Assert.Equal("The chests are being counted.", outcomes[0].Refusal);
        Assert.Equal("The chests are being counted.", popup.OpenLootBoxController.Failure);
        Assert.Empty(popup.OpenLootBoxController.Drops);
        Assert.Equal(150, Amount(world, BaseResourceType.COINS, 0));
    }

    /// <summary>
    /// Appends to the list the test passes in, which stays owned by the test. Its story stream is
    /// empty and completes at once, so subscribers hear nothing.
    /// </summary>
    private sealed class RecordingStatistics(List<StatisticDTO> sent) : IGameStatisticService
    {
        public Observable<StoryAnalyzeEvent> OnStoryEvent => Observable.Empty<StoryAnalyzeEvent>();

        public void SendRingStatistic(StatisticDTO statisticDto) => sent.Add(statisticDto);
    }

    /// <summary>
    /// Call this before buying: some refusals are raised inside TryBuySlot, and a later
    /// subscription would miss them.
    /// </summary>
    private static (IStoreService Store, List<PurchaseOutcome> Outcomes) Store(ClientWorld world)
    {
        var outcomes = new List<PurchaseOutcome>();
        world.Container.Resolve<ICoinMarketHandler>().OnPurchaseFinished.Subscribe(outcomes.Add);
        return (world.Container.Resolve<IStoreService>(), outcomes);
    }

    /// <summary>
    /// Fetches the packs, running frames if they are not kept yet, and throws unless exactly one
    /// slot has the id.
    /// </summary>
    private static StoreSlotDto Slot(ClientWorld world, string id)
    {
        var packs = Value(world, world.Container.Resolve<IStoreService>().GetStorePacksAsync(CancellationToken.None));
        return packs!.SelectMany(p => p.slots!).Single(s => s.constructPackId == id);
    }

    /// <summary>Runs frames until the task ends and gives its value.</summary>
    internal static T Value<T>(ClientWorld world, Task<T> task)
    {
        T? value = default;
        // Waits on the wrapper rather than on the task, because the wrapper completes only after
        // the value has been stored. A fault in the task surfaces through the wrapper's exception.
        var keeping = Keep();
        world.StepUntil(() => keeping.IsCompleted, what: "the call");
        Assert.True(keeping.IsCompletedSuccessfully, keeping.Exception?.ToString());
        return value!;

        async Task Keep() => value = await task;
    }

    /// <summary>The tutorial's 150 coins, credited by the server and set from its answer.</summary>
    private static void GiftCoins(ClientWorld world)
    {
        var done = false;
        world.Rest.BuyTutorialPack(worker => worker.Cast<BuyTutorialPackWorker>()!.OnRequestSuccess += answer =>
        {
            // The answer carries totals, not increments, so each balance replaces the held amount.
            foreach (var balance in answer!.balances)
            {
                world.Container.Resolve<IGameResourceWarehouseService>().ReplaceAmountOfResource(balance);
            }

            // Set last, so the wait cannot end before the balances are in place.
            done = true;
        });
        world.StepUntil(() => done, what: "the tutorial's coins");
    }

    /// <summary>
    /// The warehouse offers the amount through a subscribing call; a null callback and a throwaway
    /// reference make it a plain read. A resource the player does not own gives 0.
    /// </summary>
    internal static int Amount(ClientWorld world, BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }

    internal static void LogIn(ClientWorld world) => world.LogInAsPlayer();
}
