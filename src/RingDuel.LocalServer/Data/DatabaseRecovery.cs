using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>Keeps the server starting whatever happened to its file: at start a damaged database is set aside as
/// ".corrupt" and the copy of the last good start put in its place (or none, and the server starts empty); after
/// each good start that copy is renewed.</summary>
internal sealed class DatabaseRecovery(LocalGameServerOptions options, ILogger<DatabaseRecovery> log)
{
    private string DatabasePath => options.DatabasePath;

    public string BackupPath => DatabasePath + ".backup";

    public string CorruptPath => DatabasePath + ".corrupt";

    /// <summary>Checks the database file, if there is one, and mends it when it is damaged.</summary>
    public async Task RepairAsync(CancellationToken cancellationToken)
    {
        if (!File.Exists(DatabasePath)
            || await DatabaseCheck.FindDamageAsync(DatabasePath, cancellationToken) is not { } damage)
        {
            return;
        }

        SetAside();
        if (File.Exists(BackupPath) && await DatabaseCheck.FindDamageAsync(BackupPath, cancellationToken) is null)
        {
            File.Copy(BackupPath, DatabasePath);
            log.LogWarning(
                "The database {File} was damaged ({Damage}); it is set aside as {Corrupt} and the backup of {BackupTime:u} is restored",
                DatabasePath, damage, CorruptPath, File.GetLastWriteTimeUtc(BackupPath));
        }
        else
        {
            log.LogWarning(
                "The database {File} was damaged ({Damage}); it is set aside as {Corrupt} and, with no sound backup, the server starts with an empty database",
                DatabasePath, damage, CorruptPath);
        }
    }

    /// <summary>Copies the database, once it has been checked and its schema is ready, over the last backup.</summary>
    public async Task BackUpAsync(ServerDatabase database, CancellationToken cancellationToken)
    {
        // Written aside first, so a copy cut short never replaces the good one.
        var fresh = BackupPath + ".new";
        try
        {
            await using (var source = await database.OpenAsync(cancellationToken))
            await using (var destination = new SqliteConnection(
                             new SqliteConnectionStringBuilder { DataSource = fresh, Pooling = false }.ToString()))
            {
                await destination.OpenAsync(cancellationToken);
                source.BackupDatabase(destination);
            }

            File.Move(fresh, BackupPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SqliteException)
        {
            // The server runs on without a fresh copy; the older one, if any, stays.
            log.LogWarning("The database backup {Backup} could not be written: {Reason}", BackupPath, exception.Message);
            File.Delete(fresh);
        }
    }

    private void SetAside()
    {
        File.Move(DatabasePath, CorruptPath, overwrite: true);
        // The write-ahead log belongs to the damaged file; left in place it would be replayed into the next one.
        MoveIfPresent(DatabasePath + "-wal", CorruptPath + "-wal");
        File.Delete(DatabasePath + "-shm");
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }
}
