using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// Keeps records in "name.bin" files of the data folder, in the binary record format of <see cref="PlayerDataFormat"/>.
/// A file (or a folder) that cannot be read is kept aside as "name.bin.corrupt" and counts as absent, so the player
/// starts afresh instead of the game stopping; the log says so. A record that cannot be written is logged and
/// kept for the run: the caller's flow (a login's answer) goes on.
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
        if (_files.IsFolder(name))
        {
            SetAside(name, "is a folder, not a file");
            return null;
        }

        if (!_files.Exists(name))
        {
            return null;
        }

        try
        {
            return PlayerDataFormat.Read(_files.ReadAllBytes(name));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(name, "cannot be read (" + e.Message + ")");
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

        var name = fileName + Extension;
        try
        {
            _files.WriteAllBytes(name, PlayerDataFormat.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(e, $"{name} could not be written; the record is kept for this run only");
        }
    }

    private void SetAside(string name, string why)
    {
        var isFolder = _files.IsFolder(name);
        var aside = FreeAsideName(name, isFolder);
        try
        {
            _files.Rename(name, aside, overwrite: true);
            _log.Warning($"{name} {why}; it is kept as {aside} and a new record is started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(e, $"{name} {why} and could not be kept aside; a new record is started for this run");
        }
    }

    // A folder set aside earlier is never replaced, and a folder replaces nothing: the next free name is taken.
    private string FreeAsideName(string name, bool isFolder)
    {
        var aside = name + CorruptSuffix;
        for (var n = 2; _files.IsFolder(aside) || (isFolder && _files.Exists(aside)); n++)
        {
            aside = $"{name}{CorruptSuffix}{n}";
        }

        return aside;
    }
}
