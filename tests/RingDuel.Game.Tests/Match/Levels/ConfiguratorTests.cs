/*
 * Checks the configurators on their own, without the service that chooses among them. One test
 * hands a configurator the wrong kind of configuration, and the other runs each on its own kind
 * and reads the effect from the ring provider, the timer or the static started position.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Levels.Configurators;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class ConfiguratorTests
{
    [Fact]
    public void A_configurator_handed_another_kind_refuses_it_naming_both_kinds()
    {
        var rings = new ActualRingTypeProvider(new Board.Rings.StockWarehouse(), new Board.Rings.RingSelectionTests.OpenedRings());
        var configurator = new OnlyRequiredRingConfigurator(rings);

        // Configure accepts any configuration by its signature, so a mismatch shows only at run
        // time, as an ArgumentException naming the expected and the given kind.
        var error = Assert.Throws<ArgumentException>(() => configurator.Configure(new HideInGameUpperMenuConfiguration()));

        Assert.Contains(nameof(OnlyRequiredRingTypeConfiguration), error.Message);
        Assert.Contains(nameof(HideInGameUpperMenuConfiguration), error.Message);
        Assert.Equal(typeof(OnlyRequiredRingTypeConfiguration), configurator.ConfigurationType);
    }

    [Fact]
    public void Each_configurator_applies_its_kind_to_the_match()
    {
        var rings = new ActualRingTypeProvider(new Board.Rings.StockWarehouse(), new Board.Rings.RingSelectionTests.OpenedRings());
        new OnlyRequiredRingConfigurator(rings).Configure(new OnlyRequiredRingTypeConfiguration { _startedRing = RingType.GREEN });
        Assert.Equal(RingType.GREEN, rings.ActualRingType);

        var timer = new SceneObject("timer").AddComponent<RoundTimer>();
        // Hiding works on the timer's scene object, so its active flag shows the result.
        new HideUpperMenuBarConfigurator(timer).Configure(new HideInGameUpperMenuConfiguration());
        Assert.False(timer.SceneObject.ActiveSelf);

        // The match start shows the timer after the level's configurators ran: a hidden one stays hidden.
        timer.Show();
        Assert.False(timer.SceneObject.ActiveSelf);

        new StartedPositionRingConfigurator().Configure(new StartedPositionRingConfiguration { _startedPosition = new Vector2(1f, -4f) });
        Assert.Equal(new Vector2(1f, -4f), StartedPositionRingConfigurator.RingStartedPosition);
        // The first read above handed over (1, -4) and used it up, so this one returns the
        // default. The order of the two asserts therefore matters.
        Assert.Equal(StartedPositionRingConfigurator.DefaultStartedPosition, StartedPositionRingConfigurator.RingStartedPosition);
    }
}
