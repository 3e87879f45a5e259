using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// Keeps records in "name.bin" files of the data folder, in the binary record format of <see cref="PlayerDataFormat"/>.
/// A file that cannot be read is kept aside as "name.bin.corrupt" and counts as absent, so the player starts
/// afresh instead of the game stopping; the log says so.
/// </summary>
public sealed class StorageHandler : IStorageHandler
{
    public const string Extension = ".bin";
    public const string CorruptSuffix = ".corrupt";

    private readonly IPersistentFiles _files;
    private readonly ILog _log;

    public StorageHandler(IPersistentFiles files, ILog log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public object? LoadData(string fileName)
    {
        var name = fileName + Extension;
        if (!_files.Exists(name))
        {
            return null;
        }

        try
        {
            return PlayerDataFormat.Read(_files.ReadAllBytes(name));
        }
        catch (InvalidDataException e)
        {
            _log.Error(e, $"{name} cannot be read; it is kept as {name}{CorruptSuffix} and a new record is started");
            _files.Rename(name, name + CorruptSuffix, overwrite: true);
            return null;
        }
    }

    public void SaveData(object data, string fileName)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data is not PlayerData record)
        {
            throw new NotSupportedException($"only player records are stored in files, not a {data.GetType().Name}");
        }

        _files.WriteAllBytes(fileName + Extension, PlayerDataFormat.Write(record));
    }
}
