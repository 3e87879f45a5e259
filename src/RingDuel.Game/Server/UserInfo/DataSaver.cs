/*
 * Loads go to the storage handler only when the cache lacks the name, and saves replace the cached
 * object first. A save without forcePush reaches storage when SaveAllData runs or a later forced
 * save of that name does.
 */
namespace RingDuel.Game.Server.UserInfo;

/// <summary>A cache from file name to its last loaded or saved object, with the names not yet written.</summary>
public sealed class DataSaver : IDataSaver
{
    private readonly IStorageHandler _storageHandler;
    private readonly Dictionary<string, object?> _cache = new();
    private readonly HashSet<string> _pending = new();

    public DataSaver(IStorageHandler storageHandler)
    {
        _storageHandler = storageHandler ?? throw new ArgumentNullException(nameof(storageHandler));
    }

    public object? LoadFile(string fileName)
    {
        if (_cache.TryGetValue(fileName, out var cached))
        {
            return cached;
        }

        var loaded = _storageHandler.LoadData(fileName);
        // A null result is cached too, so a missing file is not looked for again until SaveData
        // replaces the entry.
        _cache[fileName] = loaded;
        return loaded;
    }

    public void SaveData(string file, object data, bool forcePush)
    {
        ArgumentNullException.ThrowIfNull(data);
        _cache[file] = data;
        if (forcePush)
        {
            _storageHandler.SaveData(data, file);
            // Unmarked after the write, so if the write throws, an earlier pending mark stays for
            // SaveAllData.
            _pending.Remove(file);
        }
        else
        {
            _pending.Add(file);
        }
    }

    public void SaveAllData()
    {
        foreach (var name in _pending.ToArray())
        {
            if (_cache.TryGetValue(name, out var data) && data is not null)
            {
                _storageHandler.SaveData(data, name);
                _pending.Remove(name);
            }
        }
    }
}
