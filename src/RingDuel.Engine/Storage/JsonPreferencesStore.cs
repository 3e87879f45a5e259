/*
 * Keeps typed preferences in one in-memory dictionary and mirrors them to a JSON file through
 * IPersistentFiles. The constructor loads the file, after which getters and setters touch only the
 * dictionary, and Save writes everything back when something has changed. On disk the entries are
 * split by type into three maps; in memory they share one map, so a key has a single value and a
 * single kind. One lock guards the dictionary and the dirty flag together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Storage;

/// <summary>
/// The preferences kept in one JSON file of the data folder. The file is read once when the store is made;
/// an unreadable file is kept aside as "&lt;name&gt;.corrupt" and the store starts empty.
/// </summary>
public sealed class JsonPreferencesStore : IPreferencesStore
{
    public const string DefaultFileName = "prefs.json";
    public const string CorruptSuffix = ".corrupt";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        // float.NaN and the infinities are legal preference values; plain JSON has no numbers for them.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    private readonly IPersistentFiles _files;
    private readonly ILog _log;
    private readonly string _fileName;
    /// <summary>
    /// Keys compare ordinally, so "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    /// <summary>
    /// True while memory holds changes that no successful Save has written; read and changed under
    /// _lock.
    /// </summary>
    private bool _dirty;

    public JsonPreferencesStore(IPersistentFiles files, ILog log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        _files = files;
        _log = log;
        _fileName = fileName;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // Remove returns false for an absent key, so deleting nothing forces no write, while
            // |= keeps a change that is already pending.
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            // The count has to be read before Clear, or emptying a filled store would never reach
            // the file.
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    public bool Save()
    {
        // Held through the file write, so no setter can slip in between Serialize and clearing the
        // flag and have its change counted as saved. Other callers wait for the disk meanwhile.
        lock (_lock)
        {
            if (!_dirty)
            {
                return true;
            }

            try
            {
                _files.WriteAllText(_fileName, Serialize());
                // Reached only when the write did not throw; after a failure the flag stays set
                // and the next Save retries.
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error(e, $"preferences could not be saved to {_fileName}; they stay in memory and the next save tries again");
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // A kind mismatch counts as a miss: after SetInt("a", 1), GetFloat("a", 2f) gives 2,
            // with no conversion.
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    /// <summary>
    /// Replaces whatever the key held, of any kind, and marks the store dirty even if the value is
    /// equal.
    /// </summary>
    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private string Serialize()
    {
        var document = new PreferencesDocument
        {
            Ints = new Dictionary<string, int>(StringComparer.Ordinal),
            Floats = new Dictionary<string, float>(StringComparer.Ordinal),
            Strings = new Dictionary<string, string>(StringComparer.Ordinal),
        };
        foreach (var (key, value) in _values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    document.Ints[key] = value.Int;
                    break;
                case PreferenceKind.Float:
                    document.Floats[key] = value.Float;
                    break;
                default:
                    document.Strings[key] = value.Text!;
                    break;
            }
        }

        // Uses the same options as Load, so a NaN written as a named literal can be read back.
        return JsonSerializer.Serialize(document, JsonOptions);
    }

    /// <summary>
    /// Called only from the constructor, before the instance is shared, so it fills _values without
    /// the lock. It leaves _dirty false, since the values match the file.
    /// </summary>
    private void Load()
    {
        string text;
        try
        {
            if (!_files.Exists(_fileName))
            {
                return;
            }

            text = _files.ReadAllText(_fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place: a file we cannot open now may open next time, and the next save replaces it anyway.
            _log.Error(e, $"preferences file {_fileName} could not be read; starting with defaults");
            // The store is empty but not dirty, so Save leaves the file alone until a preference
            // changes.
            return;
        }

        PreferencesDocument? document;
        try
        {
            document = JsonSerializer.Deserialize<PreferencesDocument>(text, JsonOptions);
            if (document is null)
            {
                // Thrown for the catch below, so a file holding just "null" is set aside like
                // malformed JSON.
                throw new JsonException("the file holds no JSON object");
            }

            if (HasNullKeyOrValue(document))
            {
                throw new JsonException("the file holds an entry without a value");
            }
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return;
        }

        // A missing section counts as empty. If a key stands in several sections the last one read
        // wins: "a" under both ints and strings ends up as the string.
        foreach (var (key, value) in document.Ints ?? [])
        {
            _values[key] = PreferenceValue.Of(value);
        }

        foreach (var (key, value) in document.Floats ?? [])
        {
            _values[key] = PreferenceValue.Of(value);
        }

        foreach (var (key, value) in document.Strings ?? [])
        {
            _values[key] = PreferenceValue.Of(value);
        }
    }

    /// <summary>
    /// The deserializer accepts null for a string despite the non-nullable type; a null number
    /// already fails as a JsonException.
    /// </summary>
    private static bool HasNullKeyOrValue(PreferencesDocument document) =>
        document.Strings?.Values.Any(v => v is null) == true;

    private void SetAside(string reason)
    {
        var aside = _fileName + CorruptSuffix;
        try
        {
            // Overwriting keeps just the latest unreadable file, and an older copy does not block
            // the move.
            _files.Rename(_fileName, aside, overwrite: true);
            _log.Warning($"preferences file {_fileName} is unreadable ({reason}); kept aside as {aside}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(e, $"preferences file {_fileName} is unreadable ({reason}) and could not be kept aside as {aside}; starting with defaults");
        }
    }
}
