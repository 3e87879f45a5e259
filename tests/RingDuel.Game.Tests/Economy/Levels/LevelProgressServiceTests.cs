/*
 * Pins how LevelProgressService picks the next level, records results and recognises new arenas
 * and locations. Tests describe level counts and win records as short texts, which Fill parses and
 * feeds to the service through its refresh methods. They then ask for the next level and compare
 * it as a "location:sublocation:level" text, in places with the log line that tells which branch
 * was taken. Randomness and opened locations come from fakes, so the outcomes are repeatable.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Levels;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.Match;
using RingDuel.Wire.Levels;

namespace RingDuel.Game.Tests.Economy.Levels;

public sealed class LevelProgressServiceTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly ScriptedRandom _random = new();
    private readonly OpenedLocations _opened = new();
    private readonly LevelProgressService _service;

    public LevelProgressServiceTests()
    {
        var chopped = new SubLocationLevelsContainer { levels = [new LevelDataWrapper { levelId = 1 }] };
        _service = new LevelProgressService(chopped, _opened, new Log(_sink), _random);
    }

    /// <summary>Opened locations and arenas as a test sets them.</summary>
    private sealed class OpenedLocations : ILocationsOpenProgressAdapter
    {
        public HashSet<int> Locations { get; } = [];

        /// <summary>
        /// Tuples compare by value, so an arena counts as opened only for the location it was added
        /// to.
        /// </summary>
        public HashSet<(int, string)> Arenas { get; } = [];

        /// <summary>
        /// Throws so that a use of the whole record is noticed instead of running on invented data.
        /// </summary>
        public LocationsOpenProgressData GetLocationsOpenProgressData() => throw new NotSupportedException();

        public void AddNewOpenedLocation(int locationId) => Locations.Add(locationId);

        public void AddOpenedArenaToLocation(int locationId, string arenaName) => Arenas.Add((locationId, arenaName));

        public bool IsLocationOpened(int locationId) => Locations.Contains(locationId);

        public bool IsArenaOpened(int locationId, string arenaName) => Arenas.Contains((locationId, arenaName));

        public Task<bool> PrepareLocationsProgress() => Task.FromResult(true);

        public Task<bool> SaveProgress() => Task.FromResult(true);

        public void Clear()
        {
        }
    }

    /// <summary>"-1:1=3;1:1=10" level counts and "1:1:2=1" records (level = wins) into the service.</summary>
    private void Fill(string counts, string progress)
    {
        foreach (var entry in Entries(counts))
        {
            var (key, value) = Split(entry);
            _service.RefreshLocationLevelsInfo(new LevelKey(key[0], key[1]), value);
        }

        foreach (var entry in Entries(progress))
        {
            // "1:1:2=1" splits into the key 1, 1, 2 and one win: the first two numbers make the
            // LevelKey, the third is the level. Loses and attempts keep their defaults.
            var (key, wins) = Split(entry);
            _service.RefreshProgress(new LevelKey(key[0], key[1]), new LevelProgressDto(key[2]) { wins = wins });
        }
    }

    /// <summary>
    /// Dropping empty entries lets "" mean nothing to fill; otherwise one empty entry would reach
    /// int.Parse and throw.
    /// </summary>
    private static IEnumerable<string> Entries(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);

    private static (int[] Key, int Value) Split(string entry)
    {
        var parts = entry.Split('=');
        return (parts[0].Split(':').Select(int.Parse).ToArray(), int.Parse(parts[1]));
    }

    /// <summary>
    /// Null stays null, so a row can expect that no level is found.
    /// </summary>
    private static string? Text(LevelInfo? level) => level is null ? null : $"{level.Location}:{level.SubLocation}:{level.Level}";

    /// <summary>
    /// The walk stops at the first level without a win. With five levels and wins of 1, 0, 1 it
    /// gives level 2, although level 3 is won. A record of -1 does not hold it back, whereas 0
    /// does. Once a sublocation is finished it goes to the next one, then to the next location, and
    /// from -1 straight to 1. The last two rows have gaps in their data and fall back to -1:1:1.
    /// </summary>
    [Theory]
    [InlineData("", "", null, "PROGRESS OR GAME LEVEL INFO IS 0")]
    [InlineData("-1:1=3;1:1=10", "", "-1:1:1", "FOUND LEVEL_INFO TO PLAY")]
    [InlineData("-1:1=3;1:1=10", "-1:1:1=1;-1:1:2=1;-1:1:3=1", "1:1:1", "NEXT SUBLOC")]
    [InlineData("1:1=5", "1:1:1=1;1:1:2=0;1:1:3=1", "1:1:2", "FOUND LEVEL_INFO TO PLAY")]
    [InlineData("1:1=5", "1:1:1=-1;1:1:2=0", "1:1:2", "FOUND LEVEL_INFO TO PLAY")]
    [InlineData("1:1=5", "1:1:1=1;1:1:2=2", "1:1:3", "FOUND LEVEL_INFO TO PLAY")]
    [InlineData("1:1=2;1:2=3", "1:1:1=1;1:1:2=1;1:2:1=1", "1:2:2", "NEXT SUBLOC")]
    [InlineData("1:1=2", "1:1:1=1;1:1:2=0", "1:1:2", null)]
    [InlineData("1:1=2;2:1=4", "1:1:1=1;1:1:2=1", "2:1:1", "NEXT SUBLOC")]
    [InlineData("1:1=2", "1:1:1=1;1:1:2=1", "1:1:2", "FOUND RANDOM LEVEL_INFO")]
    [InlineData("-1:1=1;1:1=3", "1:5:1=0", "-1:1:1", "has progress but no level count")]
    [InlineData("-1:1=1;2:1=3", "-1:1:1=1", "-1:1:1", "The next location 1 has no levels")]
    public void The_next_level_is_walked_from_the_progress(string counts, string progress, string? expected, string? logged)
    {
        Fill(counts, progress);
        // Draws for the row where both levels of 1:1 are won and a random one is replayed; its
        // expected 1:1:2 depends on them.
        _random.Ints(0, 2);

        var level = _service.FindMaxOpenedLevelToPlay();

        Assert.Equal(expected, Text(level));
        if (logged is not null)
        {
            // On failure the whole log is printed, which shows the branch that was taken instead.
            Assert.True(_sink.Contains(logged), string.Join(" | ", _sink.Lines.Select(l => l.Line)));
        }
    }

    [Fact]
    public void A_fresh_service_has_nothing_completed_and_seeds_the_first_tutorial_level()
    {
        Assert.Equal(0, _service.GetCompletedLevelCount());
        Assert.Null(_service.GetLevelProgress(new LevelInfo(1, 1, 1)));

        // The search returns null yet leaves a record for -1:1:1 behind, so it is not a pure read.
        // The checks on the untouched service must therefore come first.
        Assert.Null(_service.FindMaxOpenedLevelToPlay());

        Assert.NotNull(_service.GetLevelProgress(new LevelInfo(-1, 1, 1)));
    }

    [Fact]
    public void A_win_moves_the_walk_on_and_counts_as_completed()
    {
        Fill("-1:1=1;1:1=3", "");
        // With nothing won this is -1:1:1, the only level of its sublocation, so the win below
        // moves the walk to 1:1:1.
        var first = _service.FindNextLevelToPlay()!;

        _service.ChangeProgress(first, GameResultType.win);
        _service.ChangeProgress(new LevelInfo(1, 1, 1), GameResultType.lose);
        // A completed tutorial changes none of the three counters, so only the loss before it
        // shows in the expected (0, 1, 0).
        _service.ChangeProgress(new LevelInfo(1, 1, 1), GameResultType.tutor_completed);

        Assert.Equal("1:1:1", Text(_service.FindNextLevelToPlay()));
        Assert.Equal(1, _service.GetCompletedLevelCount());
        Assert.Equal((0, 1, 0), (_service.GetLevelProgress(new LevelInfo(1, 1, 1))!.wins, _service.GetLevelProgress(new LevelInfo(1, 1, 1))!.loses, _service.GetLevelProgress(new LevelInfo(1, 1, 1))!.attempts));
    }

    /// <summary>
    /// Winning level 9 of 10 forces 10. Winning 10 forces the next sublocation's first level, or
    /// the next location's if there is none. After the very last level, after a loss and when the
    /// count is missing, the forced level stays.
    /// </summary>
    [Theory]
    [InlineData("1:1=10;1:2=5;2:1=3", "1:1:9", "win", "1:1:10", null)]
    [InlineData("1:1=10;1:2=5;2:1=3", "1:1:10", "win", "1:2:1", null)]
    [InlineData("1:1=10;2:1=3", "1:1:10", "win", "2:1:1", null)]
    [InlineData("-1:1=2;1:1=3", "-1:1:2", "win", "1:1:1", null)]
    [InlineData("1:1=10", "1:1:10", "win", "1:1:10", "We Complete Force Levels")]
    [InlineData("1:1=10;1:2=5", "1:1:10", "lose", "1:1:10", null)]
    [InlineData("1:2=5", "1:1:3", "win", "1:1:3", "has no level count")]
    public void A_win_on_the_forced_level_forces_the_next(string counts, string forced, string result, string expected, string? logged)
    {
        Fill(counts, "");
        var key = forced.Split(':').Select(int.Parse).ToArray();
        var level = new LevelInfo(key[0], key[1], key[2]);
        _service.ForceLevelInfo = level;

        _service.ChangeProgress(level, Enum.Parse<GameResultType>(result));

        Assert.Equal(expected, Text(_service.FindNextLevelToPlay()));
        var next = _service.FindNextLevelToPlay()!;
        // The newly forced level must already have a progress record, not just be returned.
        Assert.NotNull(_service.GetLevelProgress(next));
        if (logged is not null)
        {
            Assert.True(_sink.Contains(logged));
        }

        if (result == "lose")
        {
            Assert.Equal(1, _service.GetLevelProgress(level)!.loses);
        }
    }

    [Fact]
    public void New_arenas_and_locations_are_told_from_what_is_opened()
    {
        // Level 8 of location 1 is where a new arena begins. It counts as new only until "boat" is
        // recorded as opened there.
        Assert.True(_service.IsLevelOnNewArena(new LevelInfo(1, 1, 8)));
        Assert.False(_service.IsLevelOnNewArena(new LevelInfo(1, 1, 7)));
        Assert.False(_service.IsLevelOnNewArena(new LevelInfo(2, 1, 8)));
        _opened.AddOpenedArenaToLocation(1, "boat");
        Assert.False(_service.IsLevelOnNewArena(new LevelInfo(1, 1, 8)));

        // Only the first level can open a location, and the tutorial location -1 is not reported
        // as new.
        Assert.True(_service.IsLevelOnNewLocation(new LevelInfo(2, 1, 1)));
        Assert.False(_service.IsLevelOnNewLocation(new LevelInfo(2, 1, 2)));
        Assert.False(_service.IsLevelOnNewLocation(new LevelInfo(-1, 1, 1)));
        _opened.AddNewOpenedLocation(2);
        Assert.False(_service.IsLevelOnNewLocation(new LevelInfo(2, 1, 1)));
    }

    [Fact]
    public void The_next_level_on_a_new_location_is_set_even_when_it_is_not_new()
    {
        Fill("-1:1=1;1:1=3", "-1:1:1=1");
        LevelInfo? next = null;

        Assert.True(_service.IsNextLevelOnNewLocation(ref next));
        Assert.Equal("1:1:1", Text(next));
        _service.Clear();
        // Clearing leaves no level to find, so the 1:1:1 still held in the variable must be
        // overwritten with null.
        Assert.False(_service.IsNextLevelOnNewLocation(ref next));
        Assert.Null(next);
    }

    [Fact]
    public void Special_levels_come_from_their_own_container()
    {
        Assert.Equal(new ChoppedLevelInfo(ChoppedLevelType.FIRST_START_ANGRY_EYE), _service.FindChoppedLevelToPlay(ChoppedLevelType.FIRST_START_ANGRY_EYE));
        Assert.Null(_service.FindChoppedLevelToPlay(ChoppedLevelType.NONE));
    }

    [Fact]
    public void Levels_are_equal_by_class_and_numbers()
    {
        Assert.Equal(new LevelInfo(1, 2, 3), new LevelInfo(new LevelKey(1, 2), 3));
        // Pins the hash formula. For 1, 2, 3: 1 * 397 = 397, 2 ^ 397 = 399, 399 * 397 = 158403,
        // and 3 ^ 158403 = 158400.
        Assert.Equal(3 ^ ((2 ^ (1 * 397)) * 397), new LevelInfo(1, 2, 3).GetHashCode());
        Assert.NotEqual(new LevelInfo(666, 0, 1), new ChoppedLevelInfo(ChoppedLevelType.FIRST_START_ANGRY_EYE));
        Assert.NotEqual(new LevelInfo(1, 2, 3), new LevelInfo(1, 3, 2));
    }
}
