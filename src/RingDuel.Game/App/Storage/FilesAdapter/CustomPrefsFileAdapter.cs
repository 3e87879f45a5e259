using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace Prefs.FilesAdapter;

/// <summary>
/// Preferences kept in memory, one map per value type, each loaded from its own file at first use and written
/// back in the background on <see cref="Save"/>. A ready alternative to the engine-store providers; nothing binds it.
/// </summary>
public sealed class CustomPrefsFileAdapter : IPrefsProvider
{
    private readonly CacheProvider _cache;
    private CancellationTokenSource? _prevCts;

    public CustomPrefsFileAdapter(IPersistentFiles files, ILog log)
    {
        _cache = new CacheProvider(files, log);
    }

    /// <summary>The writes of the last <see cref="Save"/>; they never fail, a failed write is logged.</summary>
    public Task LastSave { get; private set; } = Task.CompletedTask;

    public void SetInt(string key, int value) => _cache.GetIntCache()[key] = value;

    public void SetString(string key, string value) => _cache.GetStringCache()[key] = value;

    public void SetFloat(string key, float value) => _cache.GetFloatCache()[key] = value;

    public void SetDouble(string key, double value) => _cache.GetDoubleCache()[key] = value;

    public void SetBool(string key, bool value) => _cache.GetBoolCache()[key] = value;

    public int GetInt(string key, int defaultValue) => _cache.GetIntCache().GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue) => _cache.GetStringCache().GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _cache.GetFloatCache().GetValueOrDefault(key, defaultValue);

    public double GetDouble(string key, double defaultValue) => _cache.GetDoubleCache().GetValueOrDefault(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => _cache.GetBoolCache().GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) =>
        _cache.GetIntCache().ContainsKey(key)
        || _cache.GetBoolCache().ContainsKey(key)
        || _cache.GetFloatCache().ContainsKey(key)
        || _cache.GetDoubleCache().ContainsKey(key)
        || _cache.GetStringCache().ContainsKey(key);

    /// <summary>
    /// Starts writing every non-empty map without waiting. Writes still running from the last save are not
    /// cancelled: each file's newest save wins, whatever order the writes finish in.
    /// </summary>
    public void Save()
    {
        _prevCts?.Dispose();
        var source = new CancellationTokenSource();
        _prevCts = source;
        var token = source.Token;
        LastSave = Task.WhenAll(
            _cache.SaveIntCache(token),
            _cache.SaveBoolCache(token),
            _cache.SaveFloatCache(token),
            _cache.SaveDoubleCache(token),
            _cache.SaveStringCache(token));
    }

    public void LoadAll() => _cache.LoadAll();

    public void Rename() => _cache.Rename();

    public void DeleteAll() => _cache.DeleteAll();

    /// <summary>The five maps, each missing until first loaded.</summary>
    public sealed class Data
    {
        public Dictionary<string, int>? intData;
        public Dictionary<string, string>? stringData;
        public Dictionary<string, float>? floatData;
        public Dictionary<string, double>? doubleData;
        public Dictionary<string, bool>? boolData;
    }
}
