/*
 * Plays the box-opening popup in a client world with contents handed to it directly, then checks
 * what it shows, pages and credits. The main test starts the opening, steps the world until the
 * controller reaches its exit state, compares drops and held amounts, and clicks through the pages
 * to the close. The helpers at the end find the popup, read a held amount and measure whether
 * pictures cover one another. A second test asks the drop table alone which look it gives to kinds
 * it has no entry for.
 */
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>The opening popup with contents that were known beforehand: how drops are shown, paged and credited.</summary>
public sealed class LootboxOpeningPopupTests : IClassFixture<LootboxServerFixture>
{
    private readonly LootboxServerFixture _fixture;

    public LootboxOpeningPopupTests(LootboxServerFixture fixture) => _fixture = fixture;

    /// <summary>
    /// A row holds a label for failure messages, the resources handed in, the drops expected and
    /// the page count. Drops are listed by first appearance with amounts summed: coins 10, card 2,
    /// coins 5 become coins 15, then card 2. Type and sub type together make a kind, so cards of
    /// sub types 1 and 2 stay apart.
    /// </summary>
    public static TheoryData<string, GameResourceDto[], (BaseResourceType Type, int SubType, int Amount)[], int> Contents => new()
    {
        {
            "two coin lines merge into one drop",
            [new(BaseResourceType.COINS, 0, 10), new(BaseResourceType.CARD, 1, 2), new(BaseResourceType.COINS, 0, 5)],
            [(BaseResourceType.COINS, 0, 15), (BaseResourceType.CARD, 1, 2)],
            1
        },
        {
            "cards of two rings stay two drops",
            [new(BaseResourceType.CARD, 1, 2), new(BaseResourceType.CARD, 2, 3), new(BaseResourceType.CARD, 1, 1)],
            [(BaseResourceType.CARD, 1, 3), (BaseResourceType.CARD, 2, 3)],
            1
        },
        {
            "more kinds than places page",
            [
                new(BaseResourceType.COINS, 0, 40), new(BaseResourceType.CARD, 1, 1), new(BaseResourceType.CARD, 2, 1), new(BaseResourceType.CARD, 3, 1),
                new(BaseResourceType.RING, 1, 1), new(BaseResourceType.RING, 2, 1), new(BaseResourceType.RING, 3, 1),
            ],
            [
                (BaseResourceType.COINS, 0, 40), (BaseResourceType.CARD, 1, 1), (BaseResourceType.CARD, 2, 1), (BaseResourceType.CARD, 3, 1),
                (BaseResourceType.RING, 1, 1), (BaseResourceType.RING, 2, 1), (BaseResourceType.RING, 3, 1),
            ],
            2
        },
        {
            "kinds the drop table lacks show its defaults",
            [new(BaseResourceType.BOOSTER, 7, 3), new(BaseResourceType.CARD, 9, 1)],
            [(BaseResourceType.BOOSTER, 7, 3), (BaseResourceType.CARD, 9, 1)],
            1
        },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Every_resource_is_shown_and_credited_and_each_confirm_does_one_thing(
        string why, GameResourceDto[] contents, (BaseResourceType Type, int SubType, int Amount)[] shown, int pages)
    {
        // A new world per row matters because held amounts are later compared with the row's own
        // amounts, not with a difference.
        using var world = new ClientWorld(_fixture.Server);
        var trigger = world.Container.Resolve<IOpenLootboxTrigger>();
        var fired = 0;
        using var heard = R3.ObservableSubscribeExtensions.Subscribe(trigger.OnOpenedLoobox, _ => fired++);

        // The task is let go because the steps below move the opening forward from this same
        // method.
        world.Container.Resolve<ILootBoxImmediateService>().ShowImmediateLootBox(LootBoxType.RANK_2, contents.ToList(), false).Forget(world.Log);
        var popup = Showed(world);
        var controller = popup.OpenLootBoxController;
        var overlaps = 0;
        // The condition doubles as a probe: it adds up overlaps before testing the state, so the
        // frame that reaches the exit state is measured too.
        world.StepUntil(() =>
        {
            overlaps += CoinOverlaps(controller);
            return controller.CurrentState == OpenLootBoxState.EXIT_STATE;
        }, what: "the end of the opening: " + why);
        Assert.Equal(0, overlaps);

        // Sequences are compared in order, so this also pins the order in which drops were first
        // met.
        Assert.Equal(shown.Select(s => new ResourceDefinition(s.Type, s.SubType)), controller.Drops.Keys);
        Assert.All(shown, s => Assert.Equal(s.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), controller.Drops[new ResourceDefinition(s.Type, s.SubType)].Amount.Text));
        // The resources are already held here, before any confirm click. The same check after the
        // close shows that confirming credits nothing a second time.
        Assert.All(shown, s => Assert.Equal(s.Amount, Held(world, s.Type, s.SubType)));
        Assert.Equal(shown.Length, controller._lootBoxDropStatController!.Stats.Count);
        Assert.Equal(pages, controller.PageCount);

        // Someone else's opening ends: this popup stays.
        trigger.TriggerFinishOpeningLootbox();
        // Thirty steps leave time for a mistaken close to show itself.
        world.Step(30);
        Assert.Same(popup, world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup));

        // Page counts from zero, so two pages need one click that leaves Page at 1, and a single
        // page skips the loop.
        for (var page = 1; page < pages; page++)
        {
            Assert.Equal(OpenLootBoxController.NextPageCaption, controller._confirmCaption!.Text);
            controller._confirm!.Click();
            Assert.Equal(page, controller.Page);
        }

        Assert.Equal(OpenLootBoxController.ConfirmCaption, controller._confirmCaption!.Text);
        // Counting from here leaves out whatever fired earlier, including during the foreign
        // finish above.
        var before = fired;
        controller._confirm!.Click();
        // The second click comes before the world steps again, while the popup is still closing,
        // and must not fire the trigger twice.
        controller._confirm.Click();
        Assert.Equal(before + 1, fired);
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup) is null, what: "the popup's close");
        Assert.All(shown, s => Assert.Equal(s.Amount, Held(world, s.Type, s.SubType)));
    }

    /// <summary>
    /// The fallback has two stages: card 9 gets the card entry stored under the default sub type,
    /// while a booster, having no such entry, gets the table's one default drop.
    /// </summary>
    [Fact]
    public void A_kind_the_drop_table_lacks_takes_its_kinds_default_look_else_the_tables()
    {
        using var world = new ClientWorld(_fixture.Server);
        var table = world.Container.Resolve<LootBoxDropAssetProvider>();

        var unknownCard = table.FindOrDefault(new ResourceDefinition(BaseResourceType.CARD, 9));
        var unknownKind = table.FindOrDefault(new ResourceDefinition(BaseResourceType.BOOSTER, 7));

        Assert.Equal(LootBoxDropAssetProvider.KindDefaultSubType, unknownCard.SubType);
        Assert.Equal("card", unknownCard.LootBoxDropIcon.shape);
        Assert.Same(table._defaultDrop, unknownKind);
    }

    // Frames in which another drop's picture lies over the coins' while both show, in flight or in place.
    private static int CoinOverlaps(OpenLootBoxController controller)
    {
        // Contents without coins, or coins not yet visible, count as no overlap, so for rows
        // without coins the total is zero by itself.
        if (!controller.Drops.TryGetValue(new ResourceDefinition(BaseResourceType.COINS, 0), out var coins) || !coins.SceneObject.ActiveInHierarchy)
        {
            return 0;
        }

        var coin = Rect(coins.Image.RectTransform);
        return controller.Drops.Values.Count(drop => drop != coins && drop.SceneObject.ActiveInHierarchy && Overlap(Rect(drop.Image.RectTransform), coin));
    }

    /// <summary>
    /// Corners 0 and 2 are taken as opposite ends, lowest and highest, which holds only for an
    /// unrotated picture. Corners (10, 20) and (50, 60) give a rectangle 40 wide and 40 high.
    /// </summary>
    private static Engine.Rendering.Rect Rect(Engine.Ui.RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return new Engine.Rendering.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// The comparisons are strict, so pictures that merely share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Engine.Rendering.Rect a, Engine.Rendering.Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Waits for the root canvas to be enabled as well, since the popup can be registered as showed
    /// before it is drawn.
    /// </summary>
    private static LootBoxPopup Showed(ClientWorld world)
    {
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup) is LootBoxPopup { RootCanvas.Enabled: true }, what: "the opening popup");
        return (LootBoxPopup)world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxPopup)!;
    }

    /// <summary>
    /// Only the returned amount is wanted, so no listener is passed and the subscription slot is a
    /// throwaway.
    /// </summary>
    private static int Held(ClientWorld world, BaseResourceType type, int subType)
    {
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(type, subType), ref none, null);
    }
}
