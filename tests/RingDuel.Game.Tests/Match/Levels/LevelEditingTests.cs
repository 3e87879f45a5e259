/*
 * Checks the editing side of the level container: inserting and replacing levels, reporting gaps
 * in their numbers, and the key lists for locations and sub-locations. Each test builds a small
 * tree with LevelTree, makes one change, then reads both the tree and the memory log. Refused
 * edits throw nothing; they log an error and leave the tree as it was.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Match.Levels;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class LevelEditingTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly ScriptedRandom _random = new();

    /// <summary>
    /// Into 1, 2, 4 the 3 goes before the 4. No number is greater than 5, so it goes to the end,
    /// and 0 goes to the front.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 4 })]
    [InlineData(5, new[] { 1, 2, 4, 5 })]
    [InlineData(0, new[] { 0, 1, 2, 4 })]
    public void A_pushed_level_goes_before_the_first_greater_number(int pushed, int[] expected)
    {
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1, 2, 4])]));
        // Reads the flat sequence before the push, so the count below shows that a level pushed
        // after a read is still taken in.
        _ = container.Levels;

        container.PushNewLevel(1, 1, pushed, LevelTree.Level(pushed));

        Assert.Equal(expected, container.Data[0].SubLocations[0].Ids());
        Assert.Equal(expected.Length, container.Levels.Count);
        Assert.DoesNotContain(_sink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Pushing_the_very_first_level_again_is_refused_as_a_duplicate()
    {
        // The duplicate sits at index 0, the place a search result is easily mistaken for not
        // found.
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1, 2])]));

        container.PushNewLevel(1, 1, 1, LevelTree.Level(1));

        Assert.Equal([1, 2], container.Data[0].SubLocations[0].Ids());
        Assert.True(_sink.Contains("This 1 level number already contain in level container", LogLevel.Error));
    }

    [Fact]
    public void Pushing_into_a_missing_sub_location_says_the_sub_location_is_missing()
    {
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1])]));

        container.PushNewLevel(1, 2, 1, LevelTree.Level(1));

        Assert.True(_sink.Contains("Location 1 has no sub-location 2", LogLevel.Error));
        // A missing sub-location must not be reported as a duplicate, nor be created by the push.
        Assert.False(_sink.Contains("already contain"));
        Assert.Single(container.Data[0].SubLocations);
    }

    [Fact]
    public void A_level_whose_id_differs_from_the_number_asked_is_not_inserted()
    {
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1])]));

        // Filed under 2 by its own id, the level would dodge the check made for 3.
        container.PushNewLevel(1, 1, 3, LevelTree.Level(2));

        Assert.Equal([1], container.Data[0].SubLocations[0].Ids());
        Assert.True(_sink.Contains("differs from its level's id 2", LogLevel.Error));
    }

    [Fact]
    public void An_updated_level_is_found_in_its_place()
    {
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1, 2, 3])]));
        // Looks the level up before replacing it, so a lookup that remembered the old object would
        // fail the check below.
        _ = container.FindLevel(1, 1, 2);
        var replacement = LevelTree.Level(2);

        container.UpdateLevel(1, 1, 2, replacement);

        Assert.Same(replacement, container.FindLevel(1, 1, 2));
        // The replacement must stand in the tree as well, at the old level's index.
        Assert.Same(replacement, container.Data[0].SubLocations[0].Levels[1]);
    }

    [Fact]
    public void Updating_a_missing_level_logs_and_changes_nothing()
    {
        var container = LevelTree.Build(_sink, _random, (1, [(1, [1])]));

        container.UpdateLevel(1, 1, 7, LevelTree.Level(7));

        Assert.True(_sink.Contains("Level container doesnt contain 7 level number", LogLevel.Error));
        Assert.Equal([1], container.Data[0].SubLocations[0].Ids());
    }

    /// <summary>
    /// The numbers expected run from 1 to the count of levels. The four levels 1, 2, 2, 4 lack 3;
    /// the two levels 0, 1 lack 2; three times 1 lacks 2 and 3. Location 42 has no name, so its
    /// number is printed.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { 1, 2, 2, 4 }, "LIMBO with 2 doesnt contains 3:  Levels")]
    [InlineData(1, 1, new[] { 0, 1 }, "LIMBO with 1 doesnt contains 2:  Levels")]
    [InlineData(42, 1, new[] { 1, 1, 1 }, "42 with 1 doesnt contains 2: 3:  Levels")]
    public void Level_number_gaps_are_logged_per_sub_location(int location, int sub, int[] levels, string line)
    {
        var container = LevelTree.Build(_sink, _random, (location, [(sub, levels)]));

        container.CheckLevelNumbers();

        var logged = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, logged.Level);
        // Compares only the end of the line, leaving what the log puts in front of the message
        // open.
        Assert.EndsWith(line, logged.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void Complete_level_numbers_log_nothing()
    {
        LevelTree.Build(_sink, _random, (1, [(1, [1, 2, 3])])).CheckLevelNumbers();

        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void The_key_lists_give_new_maps_in_the_editor_order()
    {
        var locations = LocationKeys.Get;
        // Clearing the returned map must not empty the next one, so each read has to give a new
        // map.
        locations.Clear();

        Assert.Equal(11, LocationKeys.Get.Count);
        // TUTORIAL comes last although -1 is the smallest key: the order is not by number.
        Assert.Equal((-1, "TUTORIAL"), (LocationKeys.Get.Last().Key, LocationKeys.Get.Last().Value));
        Assert.Equal([(1, "EmptyKey"), (2, "NotEmpty")], SubLocationKeys.Get.Select(e => (e.Key, e.Value)));
    }
}
