/*
 * Loads the real level and arena content through the asset provider and checks that it is
 * consistent, so a content mistake fails here. Load reads the arenas first and passes them to the
 * level source, then returns both with the log, where problems show as errors. The tests cover
 * arena use, level numbering and the configuration kinds read from the content.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class ShippedLevelsTests
{
    private static async Task<(LocationsContainer Levels, ArenaContainer Arenas, MemoryLogSink Sink)> Load()
    {
        var sink = new MemoryLogSink();
        var assets = new ContentAssetProvider(new Log(sink));
        var arenas = assets.Load<ArenaContainer>(ArenaContainer.Key);
        var source = new ContentLocationsContainerSource(assets, arenas, new Log(sink), new ScriptedRandom());
        return ((await source.LoadAsync())!, arenas, sink);
    }

    [Fact]
    public async Task Every_level_is_played_in_a_known_arena_and_every_arena_kind_is_used()
    {
        var (levels, arenas, _) = await Load();

        Assert.Equal(8, arenas.GetAreaNames().Distinct().Count());
        // Contains compares with the objects in the arena container, so levels must point at the
        // loaded arena types.
        Assert.All(levels.Levels, l => Assert.Contains(l.Wrapper.ArenaTypeScriptable, arenas.ArenaTypes));
        // The reverse check: an arena type that no level uses fails, with its name as the message.
        Assert.All(arenas.ArenaTypes, type => Assert.True(levels.GetCountOfArenaType(type) > 0, type.ArenaName));
        Assert.All(arenas.ArenaTypes, type => Assert.False(string.IsNullOrWhiteSpace(type.Description)));
    }

    [Fact]
    public async Task The_level_numbers_run_without_gaps_and_limbo_reaches_the_boat_at_level_eight()
    {
        var (levels, _, sink) = await Load();

        // Gaps are logged rather than thrown, so the log has to be read afterwards; errors from
        // loading count there too.
        levels.CheckLevelNumbers();

        Assert.DoesNotContain(sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("boat", levels.FindLevel((int)LocationType.LIMBO, 1, 8)!.ArenaTypeScriptable!.ArenaName);
        // Levels 7 and 8 together fix the exact point where the arena changes.
        Assert.Equal("limb", levels.FindLevel((int)LocationType.LIMBO, 1, 7)!.ArenaTypeScriptable!.ArenaName);
        Assert.NotNull(levels.FindLevel((int)LocationType.TUTORIAL, 1, 1));
    }

    [Fact]
    public async Task Configurations_are_read_by_their_kind()
    {
        var (levels, _, _) = await Load();

        var configs = levels.Levels.SelectMany(l => l.Wrapper.Configs).ToList();

        Assert.Contains(configs, c => c is OnlyRequiredRingTypeConfiguration { StartedRing: RingType.RED });
        // The pattern matches the float exactly, so changing this value in the content breaks the
        // test.
        Assert.Contains(configs, c => c is StartedPositionRingConfiguration { StartedPosition.Y: -5.8f });
        Assert.Contains(levels.FindLevel((int)LocationType.GLUTTONY, 1, 6)!.Configs, c => c is HideInGameUpperMenuConfiguration);
    }
}
