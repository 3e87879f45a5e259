using System.Security.Cryptography;
using System.Text;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// Keeps the login name, the account's only credential, in a file of its own with a copy beside it, both
/// readable by the user only and each written whole through a temporary file. The name is kept apart from the
/// preferences and the device id, so losing either of them keeps the account. Each file carries a check of the
/// name, so a damaged one is told from a good one and the copy is read instead. The name never reaches the log.
/// </summary>
public sealed class LoginNameStore
{
    public const string FileName = "login_name";
    public const string BackupName = FileName + ".backup";

    private const string Header = "ringduel-login-name 1";

    private readonly IPersistentFiles _files;
    private readonly ILog _log;

    public LoginNameStore(IPersistentFiles files, ILog log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The kept name, from the file or else from its copy (which then mends the file); null when neither holds one.</summary>
    public string? Read()
    {
        var kept = ReadFile(FileName);
        if (kept is not null)
        {
            if (ReadFile(BackupName) != kept)
            {
                Write(BackupName, kept);
            }

            return kept;
        }

        var copy = ReadFile(BackupName);
        if (copy is not null)
        {
            _log.Warning($"The login name is read from its copy {BackupName}; {FileName} is written again");
            Write(FileName, copy);
        }

        return copy;
    }

    /// <summary>Keeps the name in the file, then in its copy; a write that fails is logged and the other file still holds it.</summary>
    public void Keep(string loginName)
    {
        ArgumentException.ThrowIfNullOrEmpty(loginName);
        Write(FileName, loginName);
        Write(BackupName, loginName);
    }

    /// <summary>Whether one of the two files is there, readable or not: a start that finds no name then lost one.</summary>
    public bool AnyFileThere => _files.Exists(FileName) || _files.Exists(BackupName) || _files.IsFolder(FileName) || _files.IsFolder(BackupName);

    private string? ReadFile(string name)
    {
        if (!_files.Exists(name))
        {
            return null;
        }

        try
        {
            var lines = _files.ReadAllText(name).Split('\n');
            if (lines.Length >= 3 && lines[0] == Header && lines[1].Length > 0 && lines[2] == Check(lines[1]))
            {
                return lines[1];
            }

            _log.Warning($"The login name file {name} is damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The login name file {name} cannot be read: {e.Message}");
        }

        return null;
    }

    private void Write(string name, string loginName)
    {
        try
        {
            _files.WritePrivateText(name, $"{Header}\n{loginName}\n{Check(loginName)}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The login name could not be kept in {name}: {e.Message}");
        }
    }

    private static string Check(string loginName) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(loginName)));
}
