/*
 * Tests the lootbox bar, its chest controls and the speed-up popup in a client world whose lootbox
 * service is replaced by a fake. A test publishes a list of scripted handlers, steps the world so
 * the bar fills its places, then pushes statuses and times through the handlers' streams. Clicks
 * travel the other way: the controls call the handler, which only counts the calls. No box is
 * opened or activated on the server here.
 */
using R3;
using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy.Lootboxes.Bar;
using RingDuel.Game.Economy.Lootboxes.Popups;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>The bar's places and the chest controls, over handlers the test drives.</summary>
public sealed class LootboxBarTests : IClassFixture<LootboxServerFixture>
{
    private readonly LootboxServerFixture _fixture;

    public LootboxBarTests(LootboxServerFixture fixture) => _fixture = fixture;

    /// <summary>
    /// The bar has four places. One handler leaves three empty slots, and the fifth of five gets no
    /// place.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { LootboxControlType.CHEST, LootboxControlType.OPEN_SLOT, LootboxControlType.OPEN_SLOT, LootboxControlType.OPEN_SLOT })]
    [InlineData(5, new[] { LootboxControlType.CHEST, LootboxControlType.CHEST, LootboxControlType.CHEST, LootboxControlType.CHEST })]
    [InlineData(0, new[] { LootboxControlType.OPEN_SLOT, LootboxControlType.OPEN_SLOT, LootboxControlType.OPEN_SLOT, LootboxControlType.OPEN_SLOT })]
    public void Places_fill_in_order_and_those_left_show_the_empty_slot(int handlers, LootboxControlType[] shown)
    {
        var service = new ScriptedSlots();
        using var world = World(service);
        var bar = world.Container.InstantiateTemplate<LootboxBarController>(LootBoxTemplates.BarKey);
        world.Step();
        service.Publish(Enumerable.Range(0, handlers).Select(_ => new ScriptedHandler(LootBoxStatus.CLOSED)).ToList<ILootboxSlotHandler>());
        world.Step();

        // The bar asks for its slots once by itself; a published list must not trigger another
        // request.
        Assert.Equal(1, service.Refreshes);
        Assert.Equal(shown, bar.placeholders.Select(place => place.baseSlotControl!.ControlType));
    }

    [Fact]
    public void A_chest_follows_its_box_and_its_place_turns_empty_when_the_box_goes()
    {
        var service = new ScriptedSlots();
        using var world = World(service);
        var bar = world.Container.InstantiateTemplate<LootboxBarController>(LootBoxTemplates.BarKey);
        var unknown = new ScriptedHandler(LootBoxStatus.NONE);
        var box = new ScriptedHandler(LootBoxStatus.CLOSED);
        // List order decides the place: the known box goes to place 0, the unknown one to place 1.
        service.Publish([box, unknown]);
        world.Step();
        var chest = (ChestSlotControl)bar.placeholders[0].baseSlotControl!;
        var other = (ChestSlotControl)bar.placeholders[1].baseSlotControl!;

        Assert.Equal(ChestSlotControl.ClosedColor, chest.chestImage!.Color);
        Assert.True(chest._unlockText!.SceneObject.ActiveSelf);
        // What a tap does depends on the status: CLOSED activates, ACTIVE offers the speed-up,
        // OPENED opens the box.
        chest._button!.Click();
        Assert.Equal(1, box.Activations);

        box.Status.OnNext(LootBoxStatus.ACTIVE);
        // 26 hours and 5 seconds is one day, two hours and five seconds, so the timer reads "1d
        // 02:00:05".
        box.TimeLeft.OnNext(TimeSpan.FromHours(26) + TimeSpan.FromSeconds(5));
        Assert.Equal(ChestSlotControl.OpenColor, chest.chestImage.Color);
        Assert.False(chest._unlockText.SceneObject.ActiveSelf);
        Assert.Equal("1d 02:00:05", chest._timer!.Text);
        chest._button.Click();
        // Activations staying at 1 shows that the second tap went to the speed-up alone.
        Assert.Equal((1, 1), (box.Activations, box.SpeedUps));

        // A status the chest does not know keeps the template's look, and a tap does nothing.
        var look = other.chestImage!.Color;
        other._button!.Click();
        Assert.Equal(look, other.chestImage.Color);
        Assert.Equal((0, 0, 0), (unknown.Activations, unknown.SpeedUps, unknown.Opens));

        box.Status.OnNext(LootBoxStatus.OPENED);
        chest._button.Click();
        Assert.Equal(1, box.Opens);
        box.Destroy.OnNext(Unit.Default);
        // The place is swapped for an empty slot during a step, so the check has to wait for one.
        world.Step();
        Assert.Equal(LootboxControlType.OPEN_SLOT, bar.placeholders[0].baseSlotControl!.ControlType);
        // The neighbour must be the very same control: the remaining chest is neither rebuilt nor
        // moved up.
        Assert.Same(other, bar.placeholders[1].baseSlotControl);
    }

    [Fact]
    public async Task A_box_the_store_does_not_price_is_offered_no_coin_opening()
    {
        using var world = World(new ScriptedSlots());
        var handler = new ScriptedHandler(LootBoxStatus.ACTIVE);
        handler.TimeLeft.OnNext(TimeSpan.FromMinutes(90));
        var made = world.Gui.Popups.Get<LootboxSpeedUpPopup>(PopupType.LootBoxSpeedUpPopup, world.Container, CancellationToken.None);
        // The popup is loaded while the world steps, so the task is stepped to its end first and
        // the await below returns at once.
        world.StepUntil(() => made.IsCompleted, what: "the speed-up popup");
        var popup = await made;
        var wrapper = LootBoxControlAssetProvider.Find(world.Container.Resolve<ILootBoxControlAssetProvider>(), LootBoxType.RANK_2);

        // The null stands where the store's offer would go. Without it there is no price, the buy
        // button is hidden and the name falls back to UnpricedName.
        popup!.Configure(wrapper, null, handler);
        popup.Show(false).Forget(world.Log);
        world.Step(60);

        Assert.Null(popup.Price);
        Assert.False(popup._buyButton!.SceneObject.ActiveSelf);
        Assert.Equal(LootboxPopupLook.UnpricedName, popup._lootBoxName!.Text);
        // Ninety minutes, shown without a day part because less than a day is left.
        Assert.Equal("01:30:00", popup._timer!.Text);
        popup._backButton!.Click();
        world.StepUntil(() => world.Gui.Popups.GetShowedPopupByType(PopupType.LootBoxSpeedUpPopup) is null, what: "the popup's close");
    }

    /// <summary>
    /// Binds the fake in place of the client's own lootbox service, while the rest of the world
    /// still uses the fixture's server.
    /// </summary>
    private ClientWorld World(ScriptedSlots service) =>
        new(_fixture.Server, container => container.Bind<ILootboxService>().FromInstance(service));

    private sealed class ScriptedSlots : ILootboxService
    {
        /// <summary>
        /// A ReactiveProperty hands its current value to a new subscriber, so the bar first hears
        /// an empty list and then what is published.
        /// </summary>
        private readonly ReactiveProperty<List<ILootboxSlotHandler>> _handlers = new(new List<ILootboxSlotHandler>());

        public int Refreshes { get; private set; }

        public bool IsAnyActiveSlots => false;

        public Observable<List<ILootboxSlotHandler>> OnRefreshLootboxHandlers => _handlers;

        public void RefreshLootboxSlotsInfo() => Refreshes++;

        public void Forget(LootboxSlotHandler lootboxSlotHandler)
        {
        }

        public void Publish(List<ILootboxSlotHandler> handlers) => _handlers.OnNext(handlers);
    }

    /// <summary>
    /// The test pushes values straight into these streams, and the counters tell which action a
    /// control chose.
    /// </summary>
    private sealed class ScriptedHandler(LootBoxStatus status) : ILootboxSlotHandler
    {
        public ReactiveProperty<LootBoxStatus> Status { get; } = new(status);

        public ReactiveProperty<TimeSpan> TimeLeft { get; } = new(TimeSpan.Zero);

        public Subject<Unit> Destroy { get; } = new();

        public int Activations { get; private set; }

        public int SpeedUps { get; private set; }

        public int Opens { get; private set; }

        public LootBoxType LootBoxType => LootBoxType.RANK_2;

        public Observable<Unit> OnDestroy => Destroy;

        /// <summary>
        /// Backed by a ReactiveProperty, so a late subscriber such as the popup gets the time that
        /// was set before it opened.
        /// </summary>
        public Observable<TimeSpan> EndTimerObservable => TimeLeft;

        public ReadOnlyReactiveProperty<LootBoxStatus> CurrentStatus => Status;

        public void CheckTimer()
        {
        }

        public void OpenLootBox() => Opens++;

        /// <summary>
        /// Shares its counter with the plain opening, so Opens alone cannot tell the two apart.
        /// </summary>
        public void OpenLootBoxForResource() => Opens++;

        public void OpenSpeedUpPopup() => SpeedUps++;

        public void Activate() => Activations++;

        public void SkipHours(int hours)
        {
        }
    }
}
