/*
 * Checks the text and the infinity sign of the HUD's ring counter. The constructor joins a
 * warehouse, a ring type provider and the view, so a change to the stock or to the chosen ring
 * reaches the view by itself. The tests change one or the other and read the text straight away,
 * without stepping any frames.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Ui;
using RingDuel.Game.Tests.Board.Rings;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>The HUD's ring counter over the real warehouse and ring choice.</summary>
public sealed class RingCountViewTests
{
    /// <summary>
    /// Supplies the task runner, lifetime and log that the warehouse is built with.
    /// </summary>
    private readonly LoopWorld _world = new();
    private readonly RingDuel.Game.Economy.Resources.GameResourceWarehouseService _warehouse;
    private readonly ActualRingTypeProvider _rings;
    private readonly RingCountView _view;

    public RingCountViewTests()
    {
        _warehouse = new RingDuel.Game.Economy.Resources.GameResourceWarehouseService(new LazyResolve<IApplicationContextHolder>(), _world.Tasks, _world.Container.Resolve<Lifetime>(), _world.Log);
        // Starts from reset stock, so the counts in the tests come only from what they add.
        _warehouse.ResetResources();
        _rings = new ActualRingTypeProvider(_warehouse, new RingSelectionTests.OpenedRings());
        _view = GameHud.BuildRingCount(new SceneObject("Hud"));
        // The view gets the same warehouse and provider that the tests change; other instances
        // would leave it deaf to them.
        _view.Construct(_warehouse, _rings, null!);
    }

    [Fact]
    public void The_counter_follows_the_chosen_rings_stock_and_the_default_ring_shows_nothing()
    {
        // Both stocks are set before a ring is chosen, so choosing one must read the present
        // amount and not wait for the next change.
        _warehouse.ReplaceAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(RingType.BLUE, 7));
        _warehouse.ReplaceAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(RingType.GREEN, 2));

        _rings.ActualRingType = RingType.BLUE;
        Assert.Equal("7", _view.Text);
        _warehouse.RemoveAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(RingType.BLUE, 1));
        Assert.Equal("6", _view.Text);

        // Another choice ends the watch of the last one.
        _rings.ActualRingType = RingType.GREEN;
        // Blue falls from 6 to 5 while green is chosen; the counter must stay at green's 2.
        _warehouse.RemoveAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(RingType.BLUE, 1));
        Assert.Equal("2", _view.Text);

        _rings.ActualRingType = RingType.DEFAULT;
        Assert.Equal(string.Empty, _view.Text);
        // Green rises from 2 to 7, yet the text stays empty, so choosing the default ring has also
        // ended the watch on green.
        _warehouse.AddAmountOfResource(ResourceDTOKeyGenerator.RingResourceDto(RingType.GREEN, 5));
        Assert.Equal(string.Empty, _view.Text);
        Assert.False(_view.ShowsInfinity);
    }

    /// <summary>
    /// Location -1 and level 4 are needed together; the other two rows each change one of them and
    /// get the plain count.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, true)]
    [InlineData(-1, 3, false)]
    [InlineData(1, 4, false)]
    public void Only_the_fourth_lessons_level_shows_the_infinity_sign(int location, int level, bool infinite)
    {
        // Adds three green rings and makes green the chosen type in one call, so the counter has a
        // number that the infinity sign can replace.
        _view.AddAndChooseRings(RingType.GREEN, 3);
        _view.SetLevel(new LevelInfo(location, 1, level));

        Assert.Equal(RingType.GREEN, _rings.ActualRingType);
        Assert.Equal(infinite, _view.ShowsInfinity);
        // The sign replaces the number: the text is empty when it shows and the stock of 3
        // otherwise.
        Assert.Equal(infinite ? string.Empty : "3", _view.Text);
    }
}
