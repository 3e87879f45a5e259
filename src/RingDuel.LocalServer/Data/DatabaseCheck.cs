using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>Asks SQLite whether a database file is sound, without changing it.</summary>
internal static class DatabaseCheck
{
    // SQLITE_CORRUPT and SQLITE_NOTADB: the file itself is damaged. Other failures (a lock, a permission) are not
    // the file's fault and stay errors, so a database busy in another process is never set aside.
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    /// <summary>What is wrong with the file, or null when it is sound.</summary>
    public static async Task<string?> FindDamageAsync(string path, CancellationToken cancellationToken)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString();
        try
        {
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancellationToken);
            var verdict = (string?)await connection.Command("PRAGMA quick_check(1)").ExecuteScalarAsync(cancellationToken);
            if (verdict != "ok")
            {
                return verdict;
            }

            // The server writes its schema in its first transaction, so a file of its own never holds no table.
            var tables = (long)(await connection.Command("SELECT COUNT(*) FROM sqlite_master")
                .ExecuteScalarAsync(cancellationToken))!;
            return tables == 0 ? "it holds no tables" : null;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return exception.Message;
        }
    }

    /// <summary>The schema version the file carries (SQLite's user_version) of a file found sound.</summary>
    public static async Task<long> SchemaVersionAsync(string path, CancellationToken cancellationToken)
    {
        await using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        await connection.OpenAsync(cancellationToken);
        return (long)(await connection.Command("PRAGMA user_version").ExecuteScalarAsync(cancellationToken))!;
    }
}
