using System.Text;
using System.Text.Json;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace Prefs.FilesAdapter;

/// <summary>
/// The file adapter's maps and their files: "int.bin" and so on, each the Base64 of the map's JSON. Writes run
/// in the background through the data folder's replace-by-rename, one file at a time, and a write older than
/// the one already on disk is dropped, so overlapping saves leave the newest content and never a mix.
/// </summary>
public sealed class CacheProvider
{
    private static readonly string[] Names = ["int", "bool", "float", "double", "string"];

    private readonly IPersistentFiles _files;
    private readonly ILog _log;

    // Asked for on the frame loop; written under the gate on a worker.
    private readonly Dictionary<string, long> _requested = new();
    private readonly Dictionary<string, long> _written = new();
    private readonly object _writeGate = new();

    public CacheProvider(IPersistentFiles files, ILog log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Cache = new CustomPrefsFileAdapter.Data();
    }

    public CustomPrefsFileAdapter.Data Cache { get; }

    public Dictionary<string, int> GetIntCache() => Cache.intData ??= Load<int>("int");

    public Dictionary<string, string> GetStringCache() => Cache.stringData ??= Load<string>("string");

    public Dictionary<string, float> GetFloatCache() => Cache.floatData ??= Load<float>("float");

    public Dictionary<string, double> GetDoubleCache() => Cache.doubleData ??= Load<double>("double");

    public Dictionary<string, bool> GetBoolCache() => Cache.boolData ??= Load<bool>("bool");

    public void LoadAll()
    {
        GetBoolCache();
        GetDoubleCache();
        GetFloatCache();
        GetIntCache();
        GetStringCache();
    }

    public static string FileName(string name) => name + ".bin";

    /// <summary>The decoded text of the type's file, or "" when there is none.</summary>
    public string LoadData(string name)
    {
        var file = FileName(name);
        return _files.Exists(file) ? Base64Decode(_files.ReadAllText(file)) : string.Empty;
    }

    public static string Base64Decode(string base64EncodedData) => Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    public static string Base64Encode(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    public Task SaveIntCache(CancellationToken token) => SaveCache(Cache.intData, "int", token);

    public Task SaveBoolCache(CancellationToken token) => SaveCache(Cache.boolData, "bool", token);

    public Task SaveFloatCache(CancellationToken token) => SaveCache(Cache.floatData, "float", token);

    public Task SaveDoubleCache(CancellationToken token) => SaveCache(Cache.doubleData, "double", token);

    public Task SaveStringCache(CancellationToken token) => SaveCache(Cache.stringData, "string", token);

    /// <summary>
    /// Writes the text to the file in the background. A failed write is logged and changes nothing in memory;
    /// the task itself never fails.
    /// </summary>
    public async Task SaveInFile(string fileName, string data, CancellationToken token)
    {
        var version = _requested.GetValueOrDefault(fileName) + 1;
        _requested[fileName] = version;
        var bytes = Encoding.ASCII.GetBytes(Base64Encode(data));
        try
        {
            await Task.Run(() => Write(fileName, bytes, version), token);
        }
        catch (Exception exception)
        {
            _log.Warning($"The preferences file \"{fileName}\" was not saved ({exception.Message}); its values stay in memory");
        }
    }

    /// <summary>Empties the five maps and deletes their files; writes still running from earlier saves are dropped.</summary>
    public void DeleteAll()
    {
        Cache.intData = new Dictionary<string, int>();
        Cache.boolData = new Dictionary<string, bool>();
        Cache.floatData = new Dictionary<string, float>();
        Cache.doubleData = new Dictionary<string, double>();
        Cache.stringData = new Dictionary<string, string>();

        // Waits for a write in flight (one short file write) so it cannot land after the delete.
        lock (_writeGate)
        {
            foreach (var name in Names)
            {
                var file = FileName(name);
                _written[file] = _requested.GetValueOrDefault(file);
                _files.Delete(file);
            }
        }
    }

    /// <summary>Moves each existing file to its underscored name, replacing an older one there, then <see cref="DeleteAll"/>.</summary>
    public void Rename()
    {
        lock (_writeGate)
        {
            foreach (var name in Names)
            {
                var file = FileName(name);
                if (_files.Exists(file))
                {
                    _files.Rename(file, "_" + file, overwrite: true);
                }
            }
        }

        DeleteAll();
    }

    private Task SaveCache<T>(Dictionary<string, T>? map, string name, CancellationToken token)
    {
        if (map is null || map.Count == 0)
        {
            return Task.CompletedTask;
        }

        string json;
        try
        {
            json = JsonSerializer.Serialize(map);
        }
        catch (ArgumentException exception)
        {
            // A float or double that is not a number has no JSON form.
            _log.Warning($"The \"{name}\" preferences cannot be saved ({exception.Message}); they stay in memory");
            return Task.CompletedTask;
        }

        return SaveInFile(FileName(name), json, token);
    }

    private void Write(string fileName, byte[] bytes, long version)
    {
        lock (_writeGate)
        {
            if (_written.GetValueOrDefault(fileName) >= version)
            {
                return;
            }

            _files.WriteAllBytes(fileName, bytes);
            _written[fileName] = version;
        }
    }

    private Dictionary<string, T> Load<T>(string name)
    {
        var json = LoadData(name);
        return (json.Length == 0 ? null : JsonSerializer.Deserialize<Dictionary<string, T>>(json)) ?? new Dictionary<string, T>();
    }
}
