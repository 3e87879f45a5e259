using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer;

/// <summary>The server cannot start on its database file: the message says which file and why, in one line.</summary>
public sealed class DatabaseUnusableException : IOException
{
    // The system's error numbers of a full and a read-only disk, as .NET carries them on Unix and on Windows.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    // SQLite's primary result codes that name the cause plainly.
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    public DatabaseUnusableException(string path, string reason, Exception? cause = null)
        : base($"The game server cannot use its database {path}: {reason}.", cause)
    {
        Reason = reason;
    }

    /// <summary>Why, without the path: for the player's popup.</summary>
    public string Reason { get; }

    /// <summary>The failure of opening, checking, upgrading or backing up the file at start, said plainly.</summary>
    public static DatabaseUnusableException From(string path, Exception failure) => failure switch
    {
        DatabaseUnusableException unusable => unusable,
        _ when Directory.Exists(path) => new(path, "the data file is a folder", failure),
        SqliteException or IOException when FolderProblem(Path.GetDirectoryName(path)!) is { } folder => new(path, folder, failure),
        SqliteException { SqliteErrorCode: ReadOnly } => new(path, "the data file is read-only", failure),
        SqliteException { SqliteErrorCode: Full } => new(path, "the disk is full", failure),
        SqliteException { SqliteErrorCode: CannotOpen } => new(path, "the data file cannot be opened", failure),
        SqliteException { SqliteErrorCode: IoError } => new(path, "the disk failed to read or write", failure),
        IOException { HResult: NoSpace or WindowsDiskFull } => new(path, "the disk is full", failure),
        _ => new(path, failure.Message.TrimEnd('.'), failure),
    };

    // SQLite names a full or read-only disk only as an I/O error or a file it cannot open: one small write beside
    // the file tells which.
    private static string? FolderProblem(string folder)
    {
        try
        {
            using var probe = new FileStream(
                Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.Write(new byte[4096]);
            probe.Flush(flushToDisk: true);
            return null;
        }
        catch (IOException exception) when (exception.HResult is NoSpace or WindowsDiskFull)
        {
            return "the disk is full";
        }
        catch (IOException exception) when (exception.HResult is ReadOnlyFileSystem)
        {
            return "the disk is read-only";
        }
        catch (UnauthorizedAccessException)
        {
            return "its folder is read-only";
        }
        catch (IOException)
        {
            return null;
        }
    }
}
