using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>The SQLite file of the server: opens connections and creates the schema on start.</summary>
internal sealed class ServerDatabase
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            login_hash TEXT NOT NULL UNIQUE,
            platform_name TEXT NOT NULL,
            user_stat_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL DEFAULT '',
            avatar TEXT NOT NULL DEFAULT '',
            email TEXT NOT NULL DEFAULT '',
            tutor_passed INTEGER NOT NULL DEFAULT 0,
            facebook_user_id TEXT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS tokens (
            access_hash TEXT PRIMARY KEY,
            refresh_hash TEXT NOT NULL UNIQUE,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            access_expires INTEGER NOT NULL,
            refresh_expires INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS tokens_refresh_expires ON tokens(refresh_expires);
        CREATE TABLE IF NOT EXISTS resources (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            type INTEGER NOT NULL,
            sub_type INTEGER NOT NULL,
            amount INTEGER NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (account_id, type, sub_type)
        );
        CREATE TABLE IF NOT EXISTS player_stats (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            period INTEGER NOT NULL,
            points INTEGER NOT NULL DEFAULT 0,
            games INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            losses INTEGER NOT NULL DEFAULT 0,
            shots INTEGER NOT NULL DEFAULT 0,
            hits INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account_id, period)
        );
        CREATE TABLE IF NOT EXISTS level_configs (
            key TEXT PRIMARY KEY,
            data TEXT NOT NULL,
            updated_at INTEGER NOT NULL
        );
        """;

    private readonly string _connectionString;

    public ServerDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
        }.ToString();
    }

    public async Task CreateSchemaAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // WAL lets readers go on while one request writes.
        await connection.Command("PRAGMA journal_mode=WAL;" + Schema).ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    /// <summary>Closes pooled connections so the file can be moved or deleted after the server stops.</summary>
    public void ReleaseFile()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
