/*
 * Checks that the configuration service applies a level's configurations to the match, and refuses
 * the whole level if one of them has no configurator. Each test builds a Match, which binds three
 * configurators in a container and exposes the ring provider, timer and current-level holder they
 * and the service act on. The started ring position is static, so it is shared beyond a single
 * Match.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Levels.Configurators;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class AdditionalConfigurationServiceTests
{
    public static TheoryData<string> Levels => new() { "ring", "timer", "start", "ring+timer+start", "none" };

    /// <summary>
    /// The names are searched for the words ring, timer and start, so the joined case adds all
    /// three configurations and none adds an empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_changes_the_match_as_its_configurations_say(string kinds)
    {
        var match = new Match();
        var level = new LevelDataWrapper { LevelId = 4 };
        if (kinds.Contains("ring"))
        {
            level.Configs.Add(new OnlyRequiredRingTypeConfiguration { _startedRing = RingType.GREEN });
        }

        if (kinds.Contains("timer"))
        {
            level.Configs.Add(new HideInGameUpperMenuConfiguration());
        }

        if (kinds.Contains("start"))
        {
            level.Configs.Add(new StartedPositionRingConfiguration { _startedPosition = new Vector2(1f, -4f) });
        }

        // Taken before configuring, so that a level without a ring configuration can be shown to
        // leave the selected type alone.
        var ringBefore = match.Rings.ActualRingType;
        match.Service.ConfigureGameEnvironment(level);

        Assert.Same(level, match.Current.CurrentLevelData);
        Assert.Equal(kinds.Contains("ring") ? RingType.GREEN : ringBefore, match.Rings.ActualRingType);
        Assert.Equal(!kinds.Contains("timer"), match.Timer.SceneObject.ActiveSelf);
        Assert.Equal(
            kinds.Contains("start") ? new Vector2(1f, -4f) : StartedPositionRingConfigurator.DefaultStartedPosition,
            StartedPositionRingConfigurator.RingStartedPosition);
        // The same property gives the default on its second read: reading the configured position
        // uses it up, so one level's position does not reach the next ring.
        Assert.Equal(StartedPositionRingConfigurator.DefaultStartedPosition, StartedPositionRingConfigurator.RingStartedPosition);
    }

    [Fact]
    public void A_kind_no_configurator_applies_is_refused_by_name_and_nothing_is_applied()
    {
        var match = new Match();
        var level = new LevelDataWrapper { LevelId = 7 };
        level.Configs.Add(new HideInGameUpperMenuConfiguration());
        // The kind without a configurator comes second on purpose. Were kinds checked one by one
        // while applying, the timer would already be hidden when the error came; it stays active,
        // so the check covers the full list first.
        level.Configs.Add(new ForbidWinViaHoleConfiguration());

        var error = Assert.Throws<InvalidOperationException>(() => match.Service.ConfigureGameEnvironment(level));

        Assert.Contains(nameof(ForbidWinViaHoleConfiguration), error.Message);
        // Only the kind that lacks a configurator is named, not the one that could have been
        // applied.
        Assert.DoesNotContain(nameof(HideInGameUpperMenuConfiguration), error.Message);
        Assert.True(match.Timer.SceneObject.ActiveSelf);
        Assert.Null(match.Current.CurrentLevelData);
    }

    private sealed class Match
    {
        public Match()
        {
            var container = new DiContainer("match");
            // The three share one interface binding, so the service has to pick among them by
            // configuration kind.
            container.Bind<IAdditionalConfigurator>().FromInstance(new OnlyRequiredRingConfigurator(Rings));
            container.Bind<IAdditionalConfigurator>().FromInstance(new HideUpperMenuBarConfigurator(Timer));
            container.Bind<IAdditionalConfigurator>().FromInstance(new StartedPositionRingConfigurator());
            Service = new AdditionalConfigurationService(container, Current);
        }

        /// <summary>
        /// Property initializers run before the constructor body, so Rings and Timer exist when the
        /// configurators are built from them.
        /// </summary>
        public ActualRingTypeProvider Rings { get; } = new(new Board.Rings.StockWarehouse(), new Board.Rings.RingSelectionTests.OpenedRings());

        public RoundTimer Timer { get; } = new SceneObject("timer").AddComponent<RoundTimer>();

        public CurrentLevelDataWrapperHandler Current { get; } = new();

        public AdditionalConfigurationService Service { get; }
    }
}
