using System.Text;
using System.Text.Json.Serialization;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Levels;

/// <summary>
/// The authored tree of locations, sub-locations and levels, with a flattened sequence of every level in
/// authored order (built on first read, emptied by the editing operations) and the lookups over it.
/// </summary>
public sealed class LocationsContainer
{
    public const string Key = "AllLocationsContainer";

    public List<LocationLevelsContainer> data = [];

    private readonly List<LocationInfo> _cachedSequence = [];
    private ILog? _log;
    private IRandom? _random;

    [JsonIgnore]
    public List<LocationLevelsContainer> Data => data;

    /// <summary>Every level in authored order.</summary>
    [JsonIgnore]
    public IReadOnlyList<LocationInfo> Levels
    {
        get
        {
            if (_cachedSequence.Count == 0)
            {
                foreach (var location in data)
                {
                    foreach (var subLocation in location.sublocations)
                    {
                        foreach (var level in subLocation.levels)
                        {
                            _cachedSequence.Add(new LocationInfo(location.locationId, subLocation.subLocationId, level.levelId, level));
                        }
                    }
                }
            }

            return _cachedSequence;
        }
    }

    /// <summary>The log of the editing operations and the random source of <see cref="FindRandomLevel"/>.</summary>
    public void Construct(ILog log, IRandom random)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>Points every level's arena at the known type of the same name; an unknown name is a content fault.</summary>
    public void LinkArenaTypes(IReadOnlyList<ArenaTypeScriptable> known)
    {
        ArgumentNullException.ThrowIfNull(known);
        foreach (var location in data)
        {
            foreach (var subLocation in location.sublocations)
            {
                foreach (var level in subLocation.levels)
                {
                    if (level.arenaTypeScriptable is not { } authored)
                    {
                        continue;
                    }

                    level.arenaTypeScriptable = FirstByName(known, authored.ArenaName)
                        ?? throw new InvalidOperationException(
                            $"Level {level.levelId} of location {location.locationId}, sub-location {subLocation.subLocationId} names the arena '{authored.ArenaName}', which no arena type has.");
                }
            }
        }
    }

    public Dictionary<int, LevelDataWrapper> FindLevels(int locationId, int subLocationId)
    {
        var found = new Dictionary<int, LevelDataWrapper>();
        foreach (var info in Levels)
        {
            if (info.LocationId == locationId && info.SubLocationId == subLocationId)
            {
                found.TryAdd(info.LevelId, info.Wrapper);
            }
        }

        return found;
    }

    public LevelDataWrapper? FindLevel(int location, int subLocation, int level)
    {
        var index = FindLevelIndex(location, subLocation, level);
        return index < 0 ? null : Levels[index].Wrapper;
    }

    public int FindLevelIndex(int location, int subLocation, int level)
    {
        var levels = Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            var info = levels[i];
            if (info.LocationId == location && info.SubLocationId == subLocation && info.LevelId == level)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The level after the one given in authored order, crossing sub-locations and locations; none after the last.</summary>
    public LevelDataWrapper? FindNextLevel(int location, int subLocation, int level)
    {
        var index = FindLevelIndex(location, subLocation, level);
        return index < 0 || index + 1 >= Levels.Count ? null : Levels[index + 1].Wrapper;
    }

    /// <summary>A uniform location, then a uniform sub-location of it, then a uniform level of that; none on an empty branch.</summary>
    public LevelDataWrapper? FindRandomLevel()
    {
        var random = _random ?? throw NotConstructed();
        if (data.Count == 0)
        {
            return null;
        }

        var location = data[random.Range(0, data.Count)];
        if (location.sublocations.Count == 0)
        {
            return null;
        }

        var subLocation = location.sublocations[random.Range(0, location.sublocations.Count)];
        return subLocation.levels.Count == 0 ? null : subLocation.levels[random.Range(0, subLocation.levels.Count)];
    }

    /// <summary>How many levels are played in that very arena type.</summary>
    public int GetCountOfArenaType(ArenaTypeScriptable arenaTypeScriptable)
    {
        var count = 0;
        foreach (var info in Levels)
        {
            if (ReferenceEquals(info.Wrapper.arenaTypeScriptable, arenaTypeScriptable))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Inserts the level before the first level with a greater number; refuses a number taken or a missing sub-location.</summary>
    public void PushNewLevel(int location, int subLocation, int levelNumber, LevelDataWrapper levelDataWrapper)
    {
        ArgumentNullException.ThrowIfNull(levelDataWrapper);
        var log = _log ?? throw NotConstructed();
        _cachedSequence.Clear();
        var index = FindLevelIndex(location, subLocation, levelNumber);
        _cachedSequence.Clear();
        if (index >= 0)
        {
            log.Error(string.Format("This {0} level number already contain in level container", levelNumber));
            return;
        }

        log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var target = FindSubLocation(location, subLocation);
        if (target is null)
        {
            log.Error(string.Format("Location {0} has no sub-location {1}; level {2} is not inserted", location, subLocation, levelNumber));
            return;
        }

        // The wrapper's own number places it, so a number that differs from it would file the level under a
        // number the existence check never saw.
        if (levelDataWrapper.LevelId != levelNumber)
        {
            log.Error(string.Format("Level number {0} differs from its level's id {1}; nothing is inserted", levelNumber, levelDataWrapper.LevelId));
            return;
        }

        var levels = new List<LevelDataWrapper>(target.levels.Count + 1);
        var placed = false;
        foreach (var level in target.levels)
        {
            if (!placed && level.levelId > levelDataWrapper.LevelId)
            {
                levels.Add(levelDataWrapper);
                placed = true;
            }

            levels.Add(level);
        }

        if (!placed)
        {
            levels.Add(levelDataWrapper);
        }

        target.Levels = levels;
    }

    /// <summary>Replaces the level of that number in place; logs and changes nothing when there is none.</summary>
    public void UpdateLevel(int location, int subLocation, int levelNumber, LevelDataWrapper currentWrapper)
    {
        ArgumentNullException.ThrowIfNull(currentWrapper);
        var log = _log ?? throw NotConstructed();
        _cachedSequence.Clear();
        var index = FindLevelIndex(location, subLocation, levelNumber);
        _cachedSequence.Clear();
        var target = index < 0 ? null : FindSubLocation(location, subLocation);
        var at = target?.levels.FindIndex(level => level.levelId == levelNumber) ?? -1;
        if (target is null || at < 0)
        {
            log.Error(string.Format("Level container doesnt contain {0} level number", levelNumber));
            return;
        }

        target.levels[at] = currentWrapper;
    }

    /// <summary>Logs, per sub-location, the level numbers from 1 to its level count that no level carries.</summary>
    public void CheckLevelNumbers()
    {
        var log = _log ?? throw NotConstructed();
        foreach (var location in data)
        {
            foreach (var subLocation in location.sublocations)
            {
                var ids = new HashSet<int>();
                foreach (var level in subLocation.levels)
                {
                    if (level.levelId != 0)
                    {
                        ids.Add(level.levelId);
                    }
                }

                var count = subLocation.levels.Count;
                if (ids.Count == count)
                {
                    continue;
                }

                var missing = new StringBuilder();
                for (var number = 1; number <= count; number++)
                {
                    if (!ids.Contains(number))
                    {
                        missing.Append(number).Append(": ");
                    }
                }

                var name = Enum.IsDefined((LocationType)location.locationId)
                    ? ((LocationType)location.locationId).ToString()
                    : location.locationId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                log.Error(string.Format("{0} with {1} doesnt contains {2} Levels", name, subLocation.subLocationId, missing));
            }
        }
    }

    private SubLocationLevelsContainer? FindSubLocation(int location, int subLocation)
    {
        var found = data.Find(l => l.locationId == location);
        return found?.sublocations.Find(s => s.subLocationId == subLocation);
    }

    private static ArenaTypeScriptable? FirstByName(IReadOnlyList<ArenaTypeScriptable> known, string name)
    {
        foreach (var type in known)
        {
            if (string.Equals(type.ArenaName, name, StringComparison.Ordinal))
            {
                return type;
            }
        }

        return null;
    }

    private static InvalidOperationException NotConstructed() =>
        new("The locations container has no log and random source: call Construct first.");

    /// <summary>One level of the flattened sequence.</summary>
    public sealed class LocationInfo
    {
        public LocationInfo(int locationId, int subLocationId, int levelId, LevelDataWrapper wrapper)
        {
            LocationId = locationId;
            SubLocationId = subLocationId;
            LevelId = levelId;
            Wrapper = wrapper;
        }

        public int LocationId { get; }

        public int SubLocationId { get; }

        public int LevelId { get; }

        public LevelDataWrapper Wrapper { get; }
    }
}
