/*
 * Chooses the next level from two tables keyed by LevelKey: the highest level number of each
 * sub-location, and the records of its levels. LevelProgressLoader fills both, and ChangeProgress
 * then counts each result. The search tries the forced level, the furthest location with progress,
 * the location after it, and last a random level. It is not read-only: it can add records and
 * sub-locations, and an added sub-location counts as progress in the next search. Without level
 * counts only a forced level can be found.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Wire.Levels;

namespace RingDuel.Game.Economy.Levels;

/// <summary>
/// Keeps each sub-location's level count and the results of the levels played, and from them finds the level to
/// play next. A sub-location whose level count is missing never makes a lookup throw: the choice is logged and
/// falls back to the first level of the map.
/// </summary>
public sealed class LevelProgressService : ILevelProgressService
{
    public const string NewArenaName = "boat";
    public const int NewArenaLocation = 1;
    public const int NewArenaLevel = 8;
    public const int TutorialLocation = -1;

    private readonly SubLocationLevelsContainer _choppedLevelContainer;
    private readonly ILocationsOpenProgressAdapter _locationsOpenProgressAdapter;
    private readonly ILog _log;
    private readonly IRandom _random;
    private readonly Dictionary<LevelKey, int> _gameLevelsInfo = new();
    private readonly Dictionary<LevelKey, Dictionary<int, LevelProgressDto>> _progressDtos = new();

    public LevelProgressService(
        SubLocationLevelsContainer choppedLevelContainer,
        ILocationsOpenProgressAdapter locationsOpenProgressAdapter,
        ILog log,
        IRandom random)
    {
        _choppedLevelContainer = choppedLevelContainer;
        _locationsOpenProgressAdapter = locationsOpenProgressAdapter;
        _log = log;
        _random = random;
    }

    /// <summary>
    /// While set, it goes before anything the progress says; null hands the choice back to the
    /// progress. A win on exactly this level moves it on, see AdvanceForcedLevel.
    /// </summary>
    public LevelInfo? ForceLevelInfo { get; set; }

    public void RefreshProgress(LevelKey levelKey, LevelProgressDto progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        // Replaces the kept record of that level rather than adding to its wins and losses.
        MapOf(levelKey)[progress.levelId] = progress;
    }

    public bool IsLevelOnNewArena(LevelInfo nextLevel) =>
        nextLevel.Location == NewArenaLocation && nextLevel.Level == NewArenaLevel
        && !_locationsOpenProgressAdapter.IsArenaOpened(NewArenaLocation, NewArenaName);

    /// <summary>
    /// Level 1 of any sub-location passes the number check, so it is the stored opening of the
    /// location that makes the answer false later.
    /// </summary>
    public bool IsLevelOnNewLocation(LevelInfo nextLevel) =>
        nextLevel.Location != TutorialLocation && nextLevel.Level == 1
        && !_locationsOpenProgressAdapter.IsLocationOpened(nextLevel.Location);

    public bool IsNextLevelOnNewLocation(ref LevelInfo? nextLevel)
    {
        nextLevel = FindNextLevelToPlay();
        return nextLevel is not null && IsLevelOnNewLocation(nextLevel);
    }

    public LevelInfo? FindNextLevelToPlay() => ForceLevelInfo ?? FindMaxOpenedLevelToPlay();

    public LevelInfo? FindMaxOpenedLevelToPlay()
    {
        // With no progress at all, a tutorial record is added so that the search starts at
        // location -1; Max below would throw on an empty table.
        if (_progressDtos.Count == 0)
        {
            _progressDtos[new LevelKey(TutorialLocation, 1)] = new Dictionary<int, LevelProgressDto> { [1] = new LevelProgressDto(1) };
        }

        if (_gameLevelsInfo.Count == 0)
        {
            _log.Info("PROGRESS OR GAME LEVEL INFO IS 0");
            return null;
        }

        // The search starts at the furthest location with progress, so unwon levels in earlier
        // ones are passed over: with records in -1 and 1 it starts at 1.
        var highestPlayed = _progressDtos.Keys.Max(key => key.locationId);
        var highestKnown = _gameLevelsInfo.Keys.Max(key => key.locationId);
        for (var location = highestPlayed; location <= highestKnown; location++)
        {
            foreach (var key in KeysOf(_progressDtos.Keys, location))
            {
                if (!_gameLevelsInfo.TryGetValue(key, out var count))
                {
                    _log.Error($"Sub-location ({key.locationId}, {key.subLocationId}) has progress but no level count; the first level is played.");
                    return FirstLevel();
                }

                var map = _progressDtos[key];
                // The record of the last level alone decides whether a sub-location is finished.
                // With a count of 10, a won level 10 moves on to the next sub-location, and a
                // recorded but unwon one is returned again, whatever the levels before it say.
                if (map.TryGetValue(count, out var last))
                {
                    if (last.wins > 0)
                    {
                        _log.Info("NEXT SUBLOC");
                        continue;
                    }

                    return new LevelInfo(key, count);
                }

                var level = new LevelInfo(key, CurrentLevel(map));
                _log.Info("FOUND LEVEL_INFO TO PLAY " + level);
                return level;
            }
        }

        // Reached when the last level of each recorded sub-location in the furthest location is
        // won.
        if (highestPlayed < highestKnown)
        {
            var next = new LevelKey(NextLocation(highestPlayed), 1);
            if (!_gameLevelsInfo.TryGetValue(next, out var count) || count < 1)
            {
                _log.Error($"The next location {next.locationId} has no levels; the first level is played.");
                return FirstLevel();
            }

            // MapOf adds the location to the progress and CurrentLevel adds its level 1, so the
            // next search starts here.
            var map = MapOf(next);
            if (!map.ContainsKey(count))
            {
                return new LevelInfo(next, CurrentLevel(map));
            }
        }

        // Nothing is left to open, so any known level may come. The + 1 lets the last level be
        // drawn too, since Range leaves out its upper bound: a count of 10 draws from 1 to 10.
        var randomKey = _gameLevelsInfo.Keys.ElementAt(_random.Range(0, _gameLevelsInfo.Count));
        var randomLevel = new LevelInfo(randomKey, _random.Range(1, _gameLevelsInfo[randomKey] + 1));
        _log.Info("FOUND RANDOM LEVEL_INFO " + randomLevel);
        return randomLevel;
    }

    public void RefreshLocationLevelsInfo(LevelKey levelKey, int maxLevelId) => _gameLevelsInfo[levelKey] = maxLevelId;

    public void ChangeProgress(LevelInfo levelInfo, GameResultType type)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        // A result other than win or lose still makes a record for the level but counts nothing.
        AdvanceForcedLevel(levelInfo, type);
        var progress = GetLevelProgressOrCreateNew(levelInfo);
        if (type == GameResultType.lose)
        {
            progress.loses++;
        }
        else if (type == GameResultType.win)
        {
            progress.wins++;
        }
    }

    public int GetCompletedLevelCount()
    {
        if (_progressDtos.Count == 0 || _gameLevelsInfo.Count == 0)
        {
            return 0;
        }

        var completed = 0;
        // Locations above the highest known one are left out, so a won special level of location
        // 666 does not count while the map ends below that.
        var highestKnown = _gameLevelsInfo.Keys.Max(key => key.locationId);
        for (var location = TutorialLocation; location <= highestKnown; location++)
        {
            foreach (var key in KeysOf(_progressDtos.Keys, location))
            {
                completed += _progressDtos[key].Values.Count(progress => progress.wins > 0);
            }
        }

        return completed;
    }

    public ChoppedLevelInfo? FindChoppedLevelToPlay(ChoppedLevelType choppedLevelType) =>
        _choppedLevelContainer.Levels.Exists(level => level.LevelId == (int)choppedLevelType)
            ? new ChoppedLevelInfo(choppedLevelType)
            : null;

    /// <summary>
    /// Empties both tables but keeps the forced level.
    /// </summary>
    public void Clear()
    {
        _gameLevelsInfo.Clear();
        _progressDtos.Clear();
    }

    public LevelProgressDto? GetLevelProgress(LevelInfo avatarDataRequiredLevel)
    {
        ArgumentNullException.ThrowIfNull(avatarDataRequiredLevel);
        return _progressDtos.TryGetValue(avatarDataRequiredLevel.LevelKey, out var map)
            && map.TryGetValue(avatarDataRequiredLevel.Level, out var progress)
            ? progress
            : null;
    }

    public LevelProgressDto GetLevelProgressOrCreateNew(LevelInfo levelInfo)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        var map = MapOf(levelInfo.LevelKey);
        if (!map.TryGetValue(levelInfo.Level, out var progress))
        {
            progress = new LevelProgressDto(levelInfo.Level);
            map[levelInfo.Level] = progress;
        }

        return progress;
    }

    /// <summary>
    /// Hands out the kept map itself, so changes to it change the progress; null when the
    /// sub-location has none.
    /// </summary>
    public Dictionary<int, LevelProgressDto>? GetLocationProgress(LevelKey levelKey) => _progressDtos.GetValueOrDefault(levelKey);

    /// <summary>
    /// An unknown sub-location gives 0, the same as one without levels.
    /// </summary>
    public int GetLocationLevelCount(LevelKey levelKey) => _gameLevelsInfo.GetValueOrDefault(levelKey);

    /// <summary>
    /// Moves the forced level one step: the next level, else level 1 of the next sub-location, else
    /// the start of the next location. With a count of 10 in (1, 1), winning 9 forces 10; winning
    /// 10 forces (1, 2, 1) if that sub-location is known, else (2, 1, 1) if a higher location is.
    /// At the end of the map it stays where it is.
    /// </summary>
    private void AdvanceForcedLevel(LevelInfo levelInfo, GameResultType type)
    {
        if (ForceLevelInfo is not { } forced || type != GameResultType.win || !forced.Equals(levelInfo))
        {
            return;
        }

        var key = forced.LevelKey;
        var next = new LevelKey(key.locationId, key.subLocationId + 1);
        if (!_gameLevelsInfo.TryGetValue(key, out var count))
        {
            _log.Error($"The forced level {forced} has no level count; it stays forced.");
        }
        else if (forced.Level < count)
        {
            ForceLevelInfo = new LevelInfo(key, forced.Level + 1);
        }
        else if (_gameLevelsInfo.ContainsKey(next))
        {
            ForceLevelInfo = new LevelInfo(next, 1);
        }
        else if (key.locationId < _gameLevelsInfo.Keys.Max(k => k.locationId))
        {
            ForceLevelInfo = new LevelInfo(NextLocation(key.locationId), 1, 1);
        }
        else
        {
            _log.Error("We Complete Force Levels");
        }

        // Never null here, as each branch keeps or replaces a level that was set. The record makes
        // the forced level's location count as progress in later searches.
        GetLevelProgressOrCreateNew(ForceLevelInfo!);
    }

    /// <summary>The first unwon level of a sub-location after its last win; a new record when every one is won.</summary>
    private static int CurrentLevel(Dictionary<int, LevelProgressDto> map)
    {
        // Walks the numbers upwards and stops at the first without a win. Level 1 won and 2 lost
        // gives 2; 1 and 2 won adds a record for 3 and gives 3; an empty map gives 1.
        var lastWon = 0;
        foreach (var number in map.Keys.Order())
        {
            var wins = map[number].wins;
            if (wins > 0)
            {
                lastWon = number;
            }
            else if (wins == 0)
            {
                return number;
            }
        }

        map[lastWon + 1] = new LevelProgressDto(lastWon + 1);
        return lastWon + 1;
    }

    /// <summary>The location after one: location 0 is not a location, so the tutorial's -1 is followed by 1.</summary>
    private static int NextLocation(int location) => location == TutorialLocation ? 1 : location + 1;

    /// <summary>
    /// Needs at least one level count, since First throws on an empty table; the search checks that
    /// before it calls this.
    /// </summary>
    private LevelInfo FirstLevel()
    {
        var first = _gameLevelsInfo.Keys.OrderBy(key => key.locationId).ThenBy(key => key.subLocationId).First();
        return new LevelInfo(first, 1);
    }

    /// <summary>
    /// Adds an empty map when there is none, which already makes the sub-location count as
    /// progress. Plain reads such as GetLevelProgress therefore look in the table directly.
    /// </summary>
    private Dictionary<int, LevelProgressDto> MapOf(LevelKey levelKey)
    {
        if (!_progressDtos.TryGetValue(levelKey, out var map))
        {
            map = new Dictionary<int, LevelProgressDto>();
            _progressDtos[levelKey] = map;
        }

        return map;
    }

    /// <summary>
    /// The ascending order makes the search finish sub-location 1 before 2. The list is a copy, so
    /// the table may change while it is walked.
    /// </summary>
    private static IEnumerable<LevelKey> KeysOf(IEnumerable<LevelKey> keys, int location) =>
        keys.Where(key => key.locationId == location).OrderBy(key => key.subLocationId).ToList();
}
