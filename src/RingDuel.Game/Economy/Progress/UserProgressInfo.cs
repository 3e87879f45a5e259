using Prefs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// The award-points track's stored state, in the secured preferences: each value is read on first use, kept,
/// and written through (saved at once) on every set. The caches are per thread, like every static of a runtime,
/// and are dropped when a runtime sets its thread up or lets it go.
/// </summary>
public static class UserProgressInfo
{
    public const string LAST_GAME_RESULT = "last_game_result";
    public const string CURRENT_PROGRESS_LEVEL_NUMBER_KEY = "current_progress_level";
    public const string SHOWED_CURRENT_PROGRESS_LEVEL_NUMBER_KEY = "showed_current_progress_level";
    public const string AWARD_POINTS_KEY = "award_points";
    public const string SHOWED_AWARD_POINTS_KEY = "showed_award_points";
    public const string AVAILABLE_PERSONS_KEY = "available_persons";
    public const string AVAILABLE_TRACKS_KEY = "available_tracks";
    public const string READY_TO_UNLOCK_PERSONS = "ready_to_unlock_persons";
    public const string PERSONS_PROGRESS_QUEUE_KEY = "persons_progress_queue";

    [ThreadStatic]
    private static GameResultType _lastGameResult;

    [ThreadStatic]
    private static int _currentProgressLevelNumber;

    [ThreadStatic]
    private static int _lastShowedCurrentProgressLevelNumber;

    [ThreadStatic]
    private static int _awardPoints;

    [ThreadStatic]
    private static int _lastShowedAwardPoints;

    [ThreadStatic]
    private static List<UserColor>? _availablePersons;

    [ThreadStatic]
    private static List<string>? _availableTracks;

    [ThreadStatic]
    private static List<UserColor>? _readyToUnlockPersons;

    [ThreadStatic]
    private static List<UserColor>? _personsProgressQueue;

    [ThreadStatic]
    private static bool _cachesSet;

    public static GameResultType LastGameResult
    {
        get
        {
            // A cached None says nothing: it is read again, as the store may have been written behind it.
            if (_lastGameResult == GameResultType.None)
            {
                _lastGameResult = CustomPlayerPrefs.GetObject(LAST_GAME_RESULT, GameResultType.None, isSecured: true);
            }

            return _lastGameResult;
        }

        set
        {
            _lastGameResult = value;
            CustomPlayerPrefs.SetObject(LAST_GAME_RESULT, value, saveImmediately: true, isSecured: true);
        }
    }

    /// <summary>The first level not reached yet; 1 for a new player.</summary>
    public static int CurrentProgressLevelNumber
    {
        get => ReadPositive(ref _currentProgressLevelNumber, CURRENT_PROGRESS_LEVEL_NUMBER_KEY, 1);
        set => WriteInt(ref _currentProgressLevelNumber, CURRENT_PROGRESS_LEVEL_NUMBER_KEY, value);
    }

    public static int LastShowedCurrentProgressLevelNumber
    {
        get => ReadPositive(ref _lastShowedCurrentProgressLevelNumber, SHOWED_CURRENT_PROGRESS_LEVEL_NUMBER_KEY, 1);
        set => WriteInt(ref _lastShowedCurrentProgressLevelNumber, SHOWED_CURRENT_PROGRESS_LEVEL_NUMBER_KEY, value);
    }

    public static int AwardPoints
    {
        get => ReadNonNegative(ref _awardPoints, AWARD_POINTS_KEY);
        set => WriteInt(ref _awardPoints, AWARD_POINTS_KEY, value);
    }

    public static int LastShowedAwardPoints
    {
        get => ReadNonNegative(ref _lastShowedAwardPoints, SHOWED_AWARD_POINTS_KEY);
        set => WriteInt(ref _lastShowedAwardPoints, SHOWED_AWARD_POINTS_KEY, value);
    }

    /// <summary>The persons the player has unlocked, in the order they were.</summary>
    public static IReadOnlyList<UserColor> AvailablePersons => Load(ref _availablePersons, AVAILABLE_PERSONS_KEY);

    /// <summary>The file names of the music tracks the track has opened.</summary>
    public static IReadOnlyList<string> AvailableTracks => Load(ref _availableTracks, AVAILABLE_TRACKS_KEY);

    /// <summary>Persons the track has reached and the player has not unlocked yet.</summary>
    public static IReadOnlyList<UserColor> ReadyToUnlockPersons => Load(ref _readyToUnlockPersons, READY_TO_UNLOCK_PERSONS);

    /// <summary>The order in which the track gives persons; a person's award id indexes it.</summary>
    public static IReadOnlyList<UserColor> PersonsProgressQueue => Load(ref _personsProgressQueue, PERSONS_PROGRESS_QUEUE_KEY);

    public static bool AddAvailablePerson(UserColor userColor) => AddTo(ref _availablePersons, AVAILABLE_PERSONS_KEY, userColor);

    public static bool AddReadyToUnlockPerson(UserColor userColor) => AddTo(ref _readyToUnlockPersons, READY_TO_UNLOCK_PERSONS, userColor);

    public static bool AddAvailableTrack(string trackId) => AddTo(ref _availableTracks, AVAILABLE_TRACKS_KEY, trackId);

    public static bool RemovePersonFromReadyToUnlock(UserColor userColor)
    {
        var ready = Load(ref _readyToUnlockPersons, READY_TO_UNLOCK_PERSONS);
        if (!ready.Remove(userColor))
        {
            return false;
        }

        CustomPlayerPrefs.SetObject(READY_TO_UNLOCK_PERSONS, ready, saveImmediately: true, isSecured: true);
        return true;
    }

    /// <summary>On an empty queue: the first person, then the other colours in a random order. False when it was filled before.</summary>
    public static bool SetPersonsProgressQueue(UserColor firstSelectedPerson)
    {
        var queue = Load(ref _personsProgressQueue, PERSONS_PROGRESS_QUEUE_KEY);
        if (queue.Count > 0)
        {
            return false;
        }

        queue.Add(firstSelectedPerson);
        do
        {
            queue.Add(GetRandomPerson(StartInputData.AvailableColorsSet.Where(c => !queue.Contains(c))));
        }
        while (queue.Count < StartInputData.AvailableColorsSet.Count);

        CustomPlayerPrefs.SetObject(PERSONS_PROGRESS_QUEUE_KEY, queue, saveImmediately: true, isSecured: true);
        return true;
    }

    /// <summary>One of the colours, drawn uniformly by a fresh generator.</summary>
    public static UserColor GetRandomPerson(IEnumerable<UserColor> otherColors)
    {
        var colors = otherColors.ToList();
        if (colors.Count == 0)
        {
            throw new ArgumentException("there is no colour to draw from", nameof(otherColors));
        }

        return colors[new Random().Next(0, colors.Count)];
    }

    /// <summary>Forgets every cached value, so the next reads come from the store.</summary>
    public static void ResetCache()
    {
        _lastGameResult = GameResultType.None;
        _currentProgressLevelNumber = -1;
        _lastShowedCurrentProgressLevelNumber = -1;
        _awardPoints = -1;
        _lastShowedAwardPoints = -1;
        _availablePersons = null;
        _availableTracks = null;
        _readyToUnlockPersons = null;
        _personsProgressQueue = null;
        _cachesSet = true;
    }

    private static int ReadPositive(ref int cache, string key, int defaultValue)
    {
        EnsureCaches();
        if (cache <= 0)
        {
            cache = CustomPlayerPrefs.GetInt(key, defaultValue, isSecured: true);
        }

        return cache;
    }

    private static int ReadNonNegative(ref int cache, string key)
    {
        EnsureCaches();
        if (cache < 0)
        {
            cache = CustomPlayerPrefs.GetInt(key, 0, isSecured: true);
        }

        return cache;
    }

    private static void WriteInt(ref int cache, string key, int value)
    {
        EnsureCaches();
        cache = value;
        CustomPlayerPrefs.SetInt(key, value, saveImmediately: true, isSecured: true);
    }

    private static List<T> Load<T>(ref List<T>? cache, string key) =>
        cache ??= CustomPlayerPrefs.GetObject<List<T>?>(key, null, isSecured: true) ?? new List<T>();

    private static bool AddTo<T>(ref List<T>? cache, string key, T value)
    {
        var list = Load(ref cache, key);
        if (list.Contains(value))
        {
            return false;
        }

        list.Add(value);
        CustomPlayerPrefs.SetObject(key, list, saveImmediately: true, isSecured: true);
        return true;
    }

    // A thread's first touch starts with the "not read" marks, as a fresh process would.
    private static void EnsureCaches()
    {
        if (!_cachesSet)
        {
            ResetCache();
        }
    }
}
