using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>Keeps the server starting whatever happened to its file: at start a damaged database is set aside as
/// ".corrupt", and a damaged or missing one is replaced by the newest sound backup (or none, and the server starts
/// empty). A backup is taken at each good start and after each recorded match result, the last few kept; a
/// database that holds less than the newest backup never replaces it. What was repaired is kept for the player.</summary>
internal sealed class DatabaseRecovery(LocalGameServerOptions options, ILogger<DatabaseRecovery> log)
{
    /// <summary>How many backups are kept: the newest is ".backup", the older ones ".backup.1" and on.</summary>
    public const int BackupsKept = 3;

    // The rows that only ever grow: a copy with fewer of them has lost something.
    private static readonly string[] GrowingTables = ["accounts", "ledger_entries", "games"];

    private readonly List<string> _repairs = [];
    private readonly object _gate = new();
    private Task _backingUp = Task.CompletedTask;
    private bool _backupQueued;

    private string DatabasePath => options.DatabasePath;

    public string BackupPath => DatabasePath + ".backup";

    public string CorruptPath => DatabasePath + ".corrupt";

    /// <summary>What the start repaired, in words for the player; empty when nothing was.</summary>
    public IReadOnlyList<string> Repairs => _repairs;

    public string BackupAt(int age) => age == 0 ? BackupPath : $"{BackupPath}.{age}";

    /// <summary>Checks the database file, if there is one, and mends it when it is damaged or missing.</summary>
    public async Task RepairAsync(CancellationToken cancellationToken)
    {
        if (Directory.Exists(DatabasePath))
        {
            throw new DatabaseUnusableException(DatabasePath, "the data file is a folder");
        }

        if (!File.Exists(DatabasePath))
        {
            if (await NewestSoundBackupAsync(cancellationToken) is { } found)
            {
                // A write-ahead log left without its file belongs to no copy.
                SetAsideJournal();
                Restore(found);
                Repaired(
                    "The database {File} was missing; the backup of {BackupTime:u} is restored",
                    "The game's save was missing,\nso its last backup was put back.",
                    DatabasePath, File.GetLastWriteTimeUtc(found));
            }

            return;
        }

        if (await DatabaseCheck.FindDamageAsync(DatabasePath, cancellationToken) is not { } damage)
        {
            if (await DatabaseCheck.SchemaVersionAsync(DatabasePath, cancellationToken) > ServerDatabase.SchemaVersion)
            {
                // Never set aside nor upgraded: a newer game still reads it.
                throw new DatabaseUnusableException(DatabasePath, "the data file is from a newer game");
            }

            return;
        }

        File.Move(DatabasePath, CorruptPath, overwrite: true);
        SetAsideJournal();
        if (await NewestSoundBackupAsync(cancellationToken) is { } backup)
        {
            Restore(backup);
            Repaired(
                "The database {File} was damaged ({Damage}); it is set aside as {Corrupt} and the backup of {BackupTime:u} is restored",
                "The game's save was damaged,\nso its last backup was put back.",
                DatabasePath, damage, CorruptPath, File.GetLastWriteTimeUtc(backup));
        }
        else
        {
            Repaired(
                "The database {File} was damaged ({Damage}); it is set aside as {Corrupt} and, with no sound backup, the server starts with an empty database",
                "The game's save was damaged\nand had no good backup,\nso the game starts afresh.",
                DatabasePath, damage, CorruptPath);
        }
    }

    /// <summary>Queues a backup off the caller's way; backups asked for while one waits are one.</summary>
    public void RequestBackup(ServerDatabase database)
    {
        lock (_gate)
        {
            if (_backupQueued)
            {
                return;
            }

            _backupQueued = true;
            _backingUp = _backingUp.ContinueWith(
                _ =>
                {
                    lock (_gate)
                    {
                        _backupQueued = false;
                    }

                    return BackUpAsync(database, CancellationToken.None);
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>Ends once the backups asked for so far are written (or have failed, logged).</summary>
    public Task BackupsWritten()
    {
        lock (_gate)
        {
            return _backingUp;
        }
    }

    /// <summary>Copies the database, once it has been checked and its schema is ready, in as the newest backup.</summary>
    public async Task BackUpAsync(ServerDatabase database, CancellationToken cancellationToken)
    {
        // Written aside first, so a copy cut short never replaces a good one.
        var fresh = BackupPath + ".new";
        try
        {
            await using (var source = await database.OpenAsync(cancellationToken))
            await using (var destination = new SqliteConnection(
                             new SqliteConnectionStringBuilder { DataSource = fresh, Pooling = false }.ToString()))
            {
                await destination.OpenAsync(cancellationToken);
                source.BackupDatabase(destination);

                // A copy in one file: the write-ahead mode it takes from the source would leave a log beside it
                // that a rename does not carry along.
                await destination.Command("PRAGMA journal_mode=DELETE").ExecuteNonQueryAsync(cancellationToken);
            }

            var holds = await RowsAsync(fresh, cancellationToken) ?? 0;
            if (File.Exists(BackupPath) && await RowsAsync(BackupPath, cancellationToken) is { } newest && holds < newest)
            {
                log.LogWarning(
                    "The database {File} holds less than its backup {Backup} ({Rows} lasting rows against {BackupRows}); the backup is kept and no new one taken",
                    DatabasePath, BackupPath, holds, newest);
                File.Delete(fresh);
                return;
            }

            for (var age = BackupsKept - 1; age > 0; age--)
            {
                if (File.Exists(BackupAt(age - 1)))
                {
                    File.Move(BackupAt(age - 1), BackupAt(age), overwrite: true);
                }
            }

            File.Move(fresh, BackupPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SqliteException)
        {
            // The server runs on without a fresh copy; the older ones, if any, stay.
            log.LogWarning("The database backup {Backup} could not be written: {Reason}", BackupPath, exception.Message);
            TryDelete(fresh);
        }
    }

    private async Task<string?> NewestSoundBackupAsync(CancellationToken cancellationToken)
    {
        for (var age = 0; age < BackupsKept; age++)
        {
            var path = BackupAt(age);
            if (File.Exists(path) && await DatabaseCheck.FindDamageAsync(path, cancellationToken) is null)
            {
                return path;
            }
        }

        return null;
    }

    // Copied beside the file and renamed into place, so a crash never leaves half a database under its name.
    private void Restore(string backup)
    {
        var restoring = DatabasePath + ".restoring";
        File.Copy(backup, restoring, overwrite: true);
        File.Move(restoring, DatabasePath);
    }

    private void SetAsideJournal()
    {
        // The write-ahead log belongs to the file it was written for; left in place it would be replayed into the next one.
        if (File.Exists(DatabasePath + "-wal"))
        {
            File.Move(DatabasePath + "-wal", CorruptPath + "-wal", overwrite: true);
        }

        File.Delete(DatabasePath + "-shm");
    }

    private void Repaired(string message, string forThePlayer, params object?[] arguments)
    {
#pragma warning disable CA2254 // The templates are this class's own constants.
        log.LogWarning(message, arguments);
#pragma warning restore CA2254
        _repairs.Add(forThePlayer);
    }

    private static async Task<long?> RowsAsync(string path, CancellationToken cancellationToken)
    {
        try
        {
            await using var connection = new SqliteConnection(
                new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            await connection.OpenAsync(cancellationToken);
            long rows = 0;
            foreach (var table in GrowingTables)
            {
                var exists = (long)(await connection.Command("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = $name")
                    .With("$name", table).ExecuteScalarAsync(cancellationToken))! > 0;
                if (exists)
                {
                    // The name is one of this class's own constants, never outside input.
                    rows += (long)(await connection.Command($"SELECT COUNT(*) FROM {table}").ExecuteScalarAsync(cancellationToken))!;
                }
            }

            return rows;
        }
        catch (SqliteException)
        {
            // A copy that cannot be counted is no measure: it neither holds more nor less.
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Overwritten by the next backup.
        }
    }
}
