/*
 * Tests how the actual ring type is chosen from the opened rings and their stock, and how the
 * choice moves on when stock runs out. The fixture joins one ActualRingTypeProvider to a
 * StockWarehouse and a settable list of opened rings. Tests of the reaction to stock add a
 * NotEnoughRingAmountService over the same three and call Initialize before choosing a ring, then
 * read from the warehouse which stock is being watched.
 */
using R3;
using RingDuel.Game.Board.Rings;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Board.Rings;

public sealed class RingSelectionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so stock, opened rings and the
    /// chosen type do not carry over.
    /// </summary>
    private readonly StockWarehouse _warehouse = new();
    private readonly OpenedRings _opened = new();
    private readonly ActualRingTypeProvider _provider;

    public RingSelectionTests()
    {
        _provider = new ActualRingTypeProvider(_warehouse, _opened);
    }

    internal sealed class OpenedRings : IUserRingsProvider
    {
        public List<RingType> Rings { get; set; } = [RingType.RED, RingType.BLUE];

        public List<RingType> GetOpenedRings() => Rings;
    }

    private void Stock(RingType ring, int amount) => _warehouse.Set(ResourceDTOKeyGenerator.RingKey(ring), amount);

    /// <summary>
    /// BLUE stands first, so with 3 in stock it wins and with 0 it is passed over for RED, which
    /// needs no stock. If BLUE alone is opened and has none, or nothing is opened, the result is
    /// DEFAULT.
    /// </summary>
    [Theory]
    [InlineData(new[] { RingType.BLUE, RingType.RED }, 0, RingType.RED)]
    [InlineData(new[] { RingType.BLUE, RingType.RED }, 3, RingType.BLUE)]
    [InlineData(new[] { RingType.BLUE }, 0, RingType.DEFAULT)]
    [InlineData(new RingType[0], 5, RingType.DEFAULT)]
    public void A_refresh_takes_the_first_opened_ring_that_is_red_or_in_stock(RingType[] opened, int blueStock, RingType expected)
    {
        Stock(RingType.BLUE, blueStock);

        _provider.RefreshRingType([.. opened]);

        Assert.Equal(expected, _provider.ActualRingType);
    }

    [Fact]
    public void Every_set_is_heard_even_of_the_same_type_unless_changes_are_stopped()
    {
        var heard = new List<RingType>();
        using var subscription = _provider.OnActualRingChanged.Subscribe(heard.Add);

        _provider.ActualRingType = RingType.RED;
        _provider.StopChange = true;
        Stock(RingType.BLUE, 3);
        _provider.RefreshRingType([RingType.BLUE]);

        // BLUE is opened and in stock, yet it is missing here: while StopChange is set, the
        // refresh neither publishes it nor changes the type.
        Assert.Equal([RingType.RED, RingType.RED], heard);
        Assert.Equal(RingType.RED, _provider.ActualRingType);
    }

    [Fact]
    public void A_chosen_ring_the_player_has_not_opened_is_chosen_again()
    {
        Stock(RingType.GREEN, 2);
        _provider.ActualRingType = RingType.GREEN;
        _opened.Rings = [RingType.GREEN];
        Assert.Equal(RingType.GREEN, _provider.ProvideActualRingWithCheck());

        // GREEN still has stock but is no longer opened, which is enough to drop it. BLUE comes
        // first but has no stock, so the new choice is RED.
        _opened.Rings = [RingType.BLUE, RingType.RED];
        Assert.Equal(RingType.RED, _provider.ProvideActualRingWithCheck());
    }

    [Fact]
    public void A_ring_that_runs_out_is_replaced_and_only_the_newest_ring_is_watched()
    {
        Stock(RingType.BLUE, 2);
        var service = new NotEnoughRingAmountService(_warehouse, _provider, _opened);
        service.Initialize();
        _provider.ActualRingType = RingType.BLUE;
        // Exactly one key is expected, so a watch on any earlier choice must be gone by now.
        Assert.Equal([ResourceDTOKeyGenerator.RingKey(RingType.BLUE)], _warehouse.Watched);

        // The warehouse calls its watchers inside Set, so the replacement has already happened
        // when this returns.
        Stock(RingType.BLUE, 0);

        Assert.Equal(RingType.RED, _provider.ActualRingType);
        Assert.Equal([ResourceDTOKeyGenerator.RingKey(RingType.RED)], _warehouse.Watched);
        service.Dispose();
        Assert.Empty(_warehouse.Watched);
    }

    [Fact]
    public void Choosing_rings_that_are_all_out_of_stock_ends_without_choosing_again_and_again()
    {
        var service = new NotEnoughRingAmountService(_warehouse, _provider, _opened);
        service.Initialize();
        var heard = 0;
        using var subscription = _provider.OnActualRingChanged.Subscribe(_ => heard++);

        // BLUE has no stock: the choice falls to RED, which has none either but is taken all the same.
        _provider.ActualRingType = RingType.BLUE;
        // RED gets stock and loses it again, so its watcher fires at zero while RED is still the
        // only ring to fall back on.
        Stock(RingType.RED, 1);
        Stock(RingType.RED, 0);

        Assert.Equal(RingType.RED, _provider.ActualRingType);
        Assert.Equal(4, heard);
        Assert.Equal([ResourceDTOKeyGenerator.RingKey(RingType.RED)], _warehouse.Watched);
        // A loose bound that counts watches already released too, so a loop of subscribing and
        // choosing again shows up even if it ends.
        Assert.True(_warehouse.Subscriptions < 10, $"{_warehouse.Subscriptions} stock subscriptions");
    }

    [Fact]
    public void The_default_ring_is_not_watched()
    {
        var service = new NotEnoughRingAmountService(_warehouse, _provider, _opened);
        service.Initialize();
        Stock(RingType.BLUE, 1);
        _provider.ActualRingType = RingType.BLUE;

        // BLUE is in stock and chosen first, so the empty list shows a watch being dropped rather
        // than one never begun.
        _provider.ActualRingType = RingType.DEFAULT;

        Assert.Empty(_warehouse.Watched);
    }
}
