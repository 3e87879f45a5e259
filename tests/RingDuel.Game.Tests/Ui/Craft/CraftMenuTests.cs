/*
 * Tests the ring craft menu against a local server, from the cells it shows to the purchases and
 * unlocks it sends. Each test opens a CraftWorld, sets the balances the client knows and, where
 * needed, the server's own, and then shows the menu and acts on its cells. Requests complete only
 * while the client is stepped, so the tests wait on a condition before checking what was sent,
 * stored and displayed. The server belongs to a fixture shared by the class, which makes leftover
 * faults a concern between tests.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Craft;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Ui.Craft;

/// <summary>The craft menu over the local server's ring offer (red 5 cards and 5 coins a ring, blue 10 and 8, green 15 and 12).</summary>
public sealed class CraftMenuTests : IClassFixture<LocalServerFixture>
{
    private const string BuyPath = "/api/v1/store/ring";
    /// <summary>
    /// Serves both directions: the delay is placed on its GET and the refusals on its POST.
    /// </summary>
    private const string ProgressPath = "/api/v1/quests/progress";
    private readonly LocalServerFixture _fixture;

    public CraftMenuTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The fixture outlives a single test, so a fault left over from an earlier one would
        // otherwise hit this test's requests.
        _fixture.Server.Faults.ClearAll();
    }

    /// <summary>
    /// In the third row red is collected and simply open, blue has 9 of 10 cards and is filled to
    /// 0.9, and green has its 15 cards, so green is the first cell to offer an unlock.
    /// </summary>
    public static TheoryData<int[], RingType[], string[], RingType?> Grids => new()
    {
        // cards of red, blue, green; rings collected; each cell in ring order; the first cell offering an unlock
        { [0, 0, 0], [], ["locked 0/5 0", "locked 0/10 0", "locked 0/15 0"], null },
        { [3, 10, 20], [], ["locked 3/5 0.6", "open unlock 10/10", "open unlock 15/15"], RingType.BLUE },
        { [5, 9, 15], [RingType.RED], ["open", "locked 9/10 0.9", "open unlock 15/15"], RingType.GREEN },
        { [7, 10, 15], [RingType.RED, RingType.BLUE, RingType.GREEN], ["open", "open", "open"], null },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_grid_shows_a_locked_cell_below_a_rings_card_count_and_an_open_one_that_offers_the_unlock_until_collected(
        int[] cards, RingType[] collected, string[] expected, RingType? toUnlock)
    {
        using var world = new CraftWorld(_fixture.Server);
        for (var ring = 1; ring <= 3; ring++)
        {
            // Ring numbers start at 1 and the card array at 0, hence the shift by one.
            world.SetLocal(BaseResourceType.CARD, ring, cards[ring - 1]);
        }

        // Collected rings are set before the menu is shown, since the cells are built from them.
        world.Collected.AddRange(collected);
        world.ShowMenu();

        Assert.Equal(expected, world.Cells().Select(Describe));
        var cells = world.Cells();
        // Cells stand in ring order, so a cell's index plus one gives the ring whose colour it
        // must carry.
        Assert.All(cells.OfType<CraftCellLocked>(), locked => Assert.Equal(
            RingPicture.ColorOf((RingType)(cells.IndexOf(locked) + 1)),
            locked._openCards.GetComponent<Engine.Ui.Image>()!.Color));
        Assert.Equal(toUnlock, world.Menu.CellToUnlock is { } cell ? RingOf(world, cell) : null);
        world.ShowMenu();
        // Showing the menu a second time must give the same cells, without adding to or reordering
        // the grid, and must not ask the server for the resources again.
        Assert.Equal(expected, world.Cells().Select(Describe));
        Assert.Single(world.Client.Http.Sent, r => r.PathAndQuery == "/api/v1/resource/info");
    }

    [Fact]
    public void A_purchase_shows_the_servers_balances_and_a_tap_while_it_is_on_its_way_sends_nothing()
    {
        using var world = new CraftWorld(_fixture.Server);
        world.SetLocal(BaseResourceType.CARD, 1, 5);
        world.EarnFiftyCoinsOnServer(_fixture);
        // The server holds 50 coins while the client knows of 49, one short of the price, so the
        // button must follow the client's balance.
        world.SetLocal(BaseResourceType.COINS, 0, 49);
        world.ShowMenu();
        var red = (CraftCell)world.Cells()[0];
        // Ten rings at 5 coins each make 50.
        Assert.Equal("50", red._priceText.Text);
        Assert.False(red._buyButton.IsEnabledButton);

        world.SetLocal(BaseResourceType.COINS, 0, 50);
        Assert.True(red._buyButton.IsEnabledButton);
        red.BuyResources();
        // The second call comes with no step in between, while the first purchase is still in
        // flight, and the single request sent below shows that it was ignored.
        red.BuyResources();
        world.Client.StepUntil(() => !red.PurchaseInFlight, what: "the purchase answer");

        Assert.Single(world.Client.Http.Sent, r => r.PathAndQuery == BuyPath);
        Assert.Equal(0, world.Local(BaseResourceType.COINS, 0));
        // The purchase takes the 50 coins down to 0 and adds ten rings; with no coins left the buy
        // button goes off again.
        Assert.Equal(10, world.Local(BaseResourceType.RING, 1));
        Assert.Equal("10", red._countText.Text);
        Assert.False(red._buyButton.IsEnabledButton);
        Assert.True(world.Client.LogLines.Contains("BUY!"));
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_is_logged_and_the_next_tap_sends_again()
    {
        using var world = new CraftWorld(_fixture.Server);
        world.SetLocal(BaseResourceType.CARD, 1, 5);
        // Only the client's balances are raised, so the menu lets the purchase go out and the
        // refusal has to come from the server.
        world.SetLocal(BaseResourceType.COINS, 0, 60);
        world.ShowMenu();
        var red = (CraftCell)world.Cells()[0];

        red.BuyResources();
        world.Client.StepUntil(() => !red.PurchaseInFlight, what: "the refusal");
        // The in-flight flag has to fall after a refusal too, or this tap would be swallowed and
        // only one request would be counted.
        red.BuyResources();
        world.Client.StepUntil(() => !red.PurchaseInFlight, what: "the second refusal");

        Assert.Equal(2, world.Client.Http.Sent.Count(r => r.PathAndQuery == BuyPath));
        Assert.True(world.Client.LogLines.Contains("refused the purchase of the RED ring"));
        Assert.Equal(60, world.Local(BaseResourceType.COINS, 0));
        Assert.Equal(0, world.Local(BaseResourceType.RING, 1));
    }

    [Fact]
    public void Two_unlocks_show_one_after_the_other_and_a_ring_already_collected_is_recorded_and_counted_once()
    {
        using var world = new CraftWorld(_fixture.Server);
        // Five red and ten blue cards are the exact counts at which those cells open, so both
        // offer an unlock.
        world.HoldCardsOnServer(_fixture, 1, 5);
        world.HoldCardsOnServer(_fixture, 2, 10);
        world.ShowMenu();
        var service = world.Menu._unlockCraftService;
        var announcer = world.Client.Container.Resolve<IAnnounceWaitingService>();
        var unlocked = new List<RingType>();
        using var watch = service.OnRingUnlocked.Subscribe(unlocked.Add);
        var red = (CraftCell)world.Cells()[0];
        var blue = (CraftCell)world.Cells()[1];

        red.Unlock();
        blue.Unlock();
        // Asks for red a second time through the service directly, because the cell's button is
        // already off.
        service.UnlockRing(world.Client.Container.Resolve<RingsInfo>().GetInfo(RingType.RED));
        Assert.True(announcer.IsLocked);
        Assert.False(red._unlockButton.IsEnabledButton);
        world.Client.StepUntil(() => unlocked.Count == 1, what: "the first unlock");
        // Five more steps pass with the service still busy and just one unlock reported, which
        // shows that the queue runs one unlock at a time.
        world.Client.Step(5);
        Assert.True(service.IsUnlocking);
        Assert.Single(unlocked);
        world.Client.StepUntil(() => unlocked.Count == 3, what: "the queued unlocks");
        world.Client.Step();

        // All three requests are announced in the order they were made, but the repeated red adds
        // nothing to the collection, the statistics or the analytics, which stay at two.
        Assert.Equal([RingType.RED, RingType.BLUE, RingType.RED], unlocked);
        Assert.Equal([RingType.RED, RingType.BLUE], world.Collected);
        Assert.Equal([(int)RingType.RED, (int)RingType.BLUE], world.Statistics.Sent.Where(s => s.ActionType == ActionStoryType.UNLOCK_RING).Select(s => s.AdditionalParam));
        Assert.Equal(2, world.Client.Gui.Analytics.Events.Count(e => e.Key == "unlock_ring"));
        Assert.False(red._unlockButton.SceneObject.ActiveSelf);
        Assert.False(blue._unlockButton.SceneObject.ActiveSelf);
        Assert.False(announcer.IsLocked);
        Assert.False(service.IsUnlocking);
    }

    [Fact]
    public void A_menu_opened_while_the_craft_record_loads_shows_the_stored_rings_once_it_lands_and_its_unlock_is_stored()
    {
        // Both worlds use this folder as their device, which is what makes the second one start as
        // the same account.
        var device = Directory.CreateTempSubdirectory("ringduel-craft-").FullName;
        // The first world is closed at the end of this block, before the second opens the same
        // folder.
        using (var first = new CraftWorld(_fixture.Server, device))
        {
            first.HoldCardsOnServer(_fixture, 1, 5);
            first.Collected.Add(RingType.RED);
            Assert.True(first.Client.Outcome(first.Craft.SaveCraftProgress(), "the first save"));
        }

        // The same account starts again and opens the menu before its craft record has come.
        using var world = new CraftWorld(_fixture.Server, device, loadCraft: false);
        Assert.Empty(world.Collected);
        // Holds back a single GET of the craft record for a second, so that the menu is opened
        // while the load is still running.
        _fixture.Server.Faults.Delay("GET", ProgressPath, TimeSpan.FromSeconds(1), times: 1);
        var load = world.Craft.PrepareCraftProgress();
        world.SetLocal(BaseResourceType.CARD, 1, 5);
        world.HoldCardsOnServer(_fixture, 2, 10);
        world.ShowMenu();

        // Showing the menu has to wait for the load; a grid filled too early would show red as
        // still to be unlocked.
        Assert.True(load.IsCompletedSuccessfully, "the grid was filled before the craft record came");
        Assert.Equal(["open", "open unlock 10/10", "locked 0/15 0"], world.Cells().Select(Describe));
        var unlocked = new List<RingType>();
        using var watch = world.Menu._unlockCraftService.OnRingUnlocked.Subscribe(unlocked.Add);
        ((CraftCell)world.Cells()[1]).Unlock();
        world.Client.StepUntil(() => unlocked.Count == 1, what: "the unlock");

        Assert.Equal([RingType.RED, RingType.BLUE], world.StoredRings());
        // Closes the world before its folder is deleted. The using declaration disposes it again
        // when the method ends, so Dispose must tolerate a second call.
        world.Dispose();
        Directory.Delete(device, recursive: true);
    }

    public static TheoryData<int, bool> RefusedSaves => new()
    {
        // saves the server refuses in a row; whether the unlock is stored in the end (three attempts in all)
        { 1, true },
        { 2, true },
        { 3, false },
    };

    [Theory]
    [MemberData(nameof(RefusedSaves))]
    public void A_refused_unlock_save_is_tried_again_and_one_never_stored_keeps_the_offer_and_tells_the_player(int refused, bool stored)
    {
        using var world = new CraftWorld(_fixture.Server);
        world.HoldCardsOnServer(_fixture, 1, 5);
        world.ShowMenu();
        var red = (CraftCell)world.Cells()[0];
        var service = world.Menu._unlockCraftService;
        var outcomes = new List<string>();
        using var unlocked = service.OnRingUnlocked.Subscribe(type => outcomes.Add($"{type} unlocked"));
        using var notStored = service.OnRingNotStored.Subscribe(type => outcomes.Add($"{type} not stored"));
        // Makes the next saves of the craft record fail with status 500, as many times as the row
        // says.
        _fixture.Server.Faults.ForceStatus("POST", ProgressPath, 500, times: refused);

        red.Unlock();
        // The offer is blocked while the save is under way, so the same unlock cannot be tapped
        // twice.
        Assert.False(red._unlockButton.IsEnabledButton);
        world.Client.StepUntil(() => outcomes.Count == 1, what: "the unlock's end");
        world.Client.Step();

        // One refusal gives 2 requests and two give 3; three also give 3, because the attempts run
        // out before a fourth.
        Assert.Equal(Math.Min(refused + 1, 3), world.Client.Http.Sent.Count(r => r.Method == "POST" && r.PathAndQuery == ProgressPath));
        Assert.Equal(stored ? "RED unlocked" : "RED not stored", outcomes[0]);
        // After a final failure the button must be both visible and enabled again, so the player
        // can retry.
        Assert.Equal(!stored, red._unlockButton.SceneObject.ActiveSelf && red._unlockButton.IsEnabledButton);
        Assert.Equal(stored ? [RingType.RED] : [], world.Collected);
        Assert.Equal(stored ? 1 : 0, world.Statistics.Sent.Count(s => s.ActionType == ActionStoryType.UNLOCK_RING));
        Assert.Equal(stored ? "Collect cards to unlock new rings!" : "Oops! Red ring not saved. Tap UNLOCK!", world.Menu._hint.Text);
        Assert.False(service.IsUnlocking);
        // Reads the stored record as well as the client's list, so a ring that was only collected
        // locally would be noticed.
        Assert.Equal(stored ? [RingType.RED] : [], world.StoredRings());
    }

    [Fact]
    public void A_cells_stats_show_the_rings_base_values_out_of_ten()
    {
        using var world = new CraftWorld(_fixture.Server);
        world.ShowMenu();
        var pumping = world.Client.Container.Resolve<IUserRingPumpingService>().FindUserRingPumping(RingType.RED)!;
        // No cards were set, so the red cell is the locked kind, and it carries the stats as well.
        var stats = ((CraftCellLocked)world.Cells()[0])._ringPumpingViewController;

        Assert.Equal(1, pumping.LevelNumber.CurrentValue);
        Assert.Equal(0, pumping.FreePoints.CurrentValue);
        Assert.Equal(pumping.Controllability.CurrentValue.ToString(), stats._controllabilityDetector._levelNumberText.Text);
        Assert.Equal("control", stats._controllabilityDetector._pumpingNameText.Text);
        // Bars fill as a share of ten, so a value of 4 would fill 0.4. Force is read from the
        // current-value bar and density from the next-value bar, so both are covered.
        Assert.Equal(pumping.Force.CurrentValue / 10f, stats._forceDetector._sliderView._currentValueImage.FillAmount, 3);
        Assert.Equal(pumping.Density.CurrentValue / 10f, stats._densityDetector._sliderView._nextValueImage.FillAmount, 3);
    }

    /// <summary>
    /// The cast applies to the index before one is added, so index 0 becomes red and index 1 blue.
    /// </summary>
    private static RingType RingOf(CraftWorld world, CraftCell cell) => (RingType)world.Cells().IndexOf(cell) + 1;

    /// <summary>
    /// The guarded arm has to come before the plain CraftCell one, which would otherwise catch
    /// cells that offer an unlock. The fill is written with the invariant culture and no trailing
    /// zeros, so 0.6 reads the same on every machine. Any other kind of cell becomes "?" and fails
    /// the comparison.
    /// </summary>
    private static string Describe(Behaviour cell) => cell switch
    {
        CraftCell open when open._unlockButton.SceneObject.ActiveSelf => "open unlock " + open._unlockCardsCountText.Text,
        CraftCell => "open",
        CraftCellLocked locked => $"locked {locked._cardsCountText.Text} {locked._image.FillAmount.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}",
        _ => "?",
    };
}
