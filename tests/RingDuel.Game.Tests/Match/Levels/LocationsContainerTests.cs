/*
 * Checks how the level container is read: the flat sequence of levels, lookups and next-level
 * steps along it, random choice, and the counting and linking of arena types. Most tests share one
 * tree of two locations, and the random and arena tests also build smaller ones. Scripted random
 * numbers make the chosen level predictable and record the ranges asked for.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class LocationsContainerTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly ScriptedRandom _random = new();

    /// <summary>
    /// Five levels in all: location 1 has levels 1 and 2 in sub-location 1 and level 1 in
    /// sub-location 2; location 2 has levels 1 and 2 in its only sub-location.
    /// </summary>
    private LocationsContainer TwoLocations() => LevelTree.Build(_sink, _random,
        (1, [(1, [1, 2]), (2, [1])]),
        (2, [(1, [1, 2])]));

    [Fact]
    public void The_sequence_lists_every_level_in_authored_order()
    {
        var levels = TwoLocations().Levels.Select(l => (l.LocationId, l.SubLocationId, l.LevelId));

        Assert.Equal([(1, 1, 1), (1, 1, 2), (1, 2, 1), (2, 1, 1), (2, 1, 2)], levels);
    }

    /// <summary>
    /// The rows cross into the next sub-location, cross into the next location, and step within one
    /// sub-location. Level numbers start again at 1 after each crossing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1, 2, 1)]
    [InlineData(1, 2, 1, 2, 1, 1)]
    [InlineData(1, 1, 1, 1, 1, 2)]
    public void The_next_level_crosses_sub_locations_and_locations(int l, int s, int n, int nextL, int nextS, int nextN)
    {
        var container = TwoLocations();

        Assert.Same(container.FindLevel(nextL, nextS, nextN), container.FindNextLevel(l, s, n));
    }

    /// <summary>
    /// (2, 1, 2) ends the sequence; location 3 is not in the tree.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 1)]
    public void There_is_no_next_level_after_the_last_or_for_an_unknown_one(int l, int s, int n)
    {
        Assert.Null(TwoLocations().FindNextLevel(l, s, n));
    }

    [Fact]
    public void Indices_and_sub_location_maps_come_from_the_sequence()
    {
        var container = TwoLocations();

        // The index counts from 0 over the whole sequence: the three levels of location 1 come
        // first.
        Assert.Equal(3, container.FindLevelIndex(2, 1, 1));
        Assert.Equal(-1, container.FindLevelIndex(3, 1, 1));
        var found = container.FindLevels(1, 1);
        Assert.Equal([1, 2], found.Keys.Order());
        Assert.Same(container.Data[0].SubLocations[0].Levels[1], found[2]);
        // An unknown place gives an empty map, not null.
        Assert.Empty(container.FindLevels(9, 9));
    }

    [Fact]
    public void A_random_level_walks_the_tree_location_then_sub_location_then_level()
    {
        var container = TwoLocations();
        // Draw 0 picks location 1, draw 1 its second sub-location, and draw 0 the only level
        // there.
        _random.Ints(0, 1, 0);

        var level = container.FindRandomLevel();

        Assert.Same(container.FindLevel(1, 2, 1), level);
        // Each range runs from 0 up to the number of children at that step, upper end excluded:
        // two locations, two sub-locations, one level.
        Assert.Equal([(0, 2), (0, 2), (0, 1)], _random.IntRanges);
    }

    [Fact]
    public void A_random_level_of_an_empty_branch_is_none()
    {
        // The three trees run out at the location, the sub-location and the level in turn, so each
        // step has to cope with an empty list.
        Assert.Null(LevelTree.Build(_sink, _random).FindRandomLevel());
        Assert.Null(LevelTree.Build(_sink, _random, (1, [])).FindRandomLevel());
        Assert.Null(LevelTree.Build(_sink, _random, (1, [(1, [])])).FindRandomLevel());
    }

    [Fact]
    public void Arena_types_are_counted_by_the_asset_itself_not_its_name()
    {
        var boat = new ArenaTypeScriptable { arenaName = "boat" };
        var sameName = new ArenaTypeScriptable { arenaName = "boat" };
        var container = LevelTree.Build(_sink, _random);
        // Added by hand because the tuple notation has no place for arena types.
        container.data.Add(new LocationLevelsContainer
        {
            locationId = 1,
            sublocations = [new SubLocationLevelsContainer { subLocationId = 1, levels = [LevelTree.Level(1, boat), LevelTree.Level(2, boat), LevelTree.Level(3, sameName)] }],
        });

        // Counting by name would give 3, since the third level's arena is also called boat.
        Assert.Equal(2, container.GetCountOfArenaType(boat));
        Assert.Equal(0, container.GetCountOfArenaType(new ArenaTypeScriptable { arenaName = "room" }));
    }

    [Fact]
    public void Linking_points_levels_at_the_known_arena_types_and_refuses_unknown_names()
    {
        var boat = new ArenaTypeScriptable { arenaName = "boat" };
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1])]));
        // A separate object with a known name, which linking must swap for the instance in the
        // list.
        container.FindLevel(1, 1, 1)!.arenaTypeScriptable = new ArenaTypeScriptable { arenaName = "boat" };

        container.LinkArenaTypes([new ArenaTypeScriptable { arenaName = "room" }, boat]);

        Assert.Same(boat, container.FindLevel(1, 1, 1)!.ArenaTypeScriptable);
        // The list passed next holds only boat, so moon has no match and linking throws.
        container.FindLevel(1, 1, 1)!.arenaTypeScriptable = new ArenaTypeScriptable { arenaName = "moon" };
        Assert.Throws<InvalidOperationException>(() => container.LinkArenaTypes([boat]));
    }
}
