using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Leaderboards;

namespace RingDuel.LocalServer.Data;

/// <summary>The SQLite file of the server: opens connections, and at start creates the schema or upgrades an
/// older file in place. The file carries its schema version in SQLite's user_version.</summary>
internal sealed class ServerDatabase
{
    /// <summary>1: token pairs carry the family of their login and stay, spent, until they expire.
    /// 2: the resource ledger and the progress records. 3: the matches and their results. 4: the ad packs taken
    /// each day. 5: the lootbox slots. 6: the friends' coin requests. 7: the first answer to each request id.
    /// 8: the leaderboards' totals.</summary>
    public const int SchemaVersion = 8;

    // The newest shape; every statement may run again, so it also adds what an upgraded file lacks.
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
            refresh_expires INTEGER NOT NULL,
            family TEXT NOT NULL,
            spent INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX IF NOT EXISTS tokens_refresh_expires ON tokens(refresh_expires);
        CREATE INDEX IF NOT EXISTS tokens_family ON tokens(family);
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
        CREATE TABLE IF NOT EXISTS level_progress (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            location_id INTEGER NOT NULL,
            sub_location_id INTEGER NOT NULL,
            level_id INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            losses INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account_id, location_id, sub_location_id, level_id)
        );
        CREATE TABLE IF NOT EXISTS level_configs (
            key TEXT PRIMARY KEY,
            data TEXT NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS ledger_entries (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            operation_key TEXT NOT NULL,
            line INTEGER NOT NULL,
            type INTEGER NOT NULL,
            sub_type INTEGER NOT NULL,
            delta INTEGER NOT NULL,
            balance_after INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, operation_key, line)
        );
        CREATE TABLE IF NOT EXISTS progress_records (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            data_type TEXT NOT NULL,
            type INTEGER NOT NULL,
            version TEXT NOT NULL,
            data TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, data_type, type)
        );
        CREATE TABLE IF NOT EXISTS games (
            id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            location INTEGER NOT NULL,
            sub_location INTEGER NOT NULL,
            level INTEGER NOT NULL,
            build_version TEXT NOT NULL,
            started_at INTEGER NOT NULL,
            finished_at INTEGER NULL,
            result TEXT NULL,
            duration_sec INTEGER NULL,
            points INTEGER NOT NULL DEFAULT 0,
            shots INTEGER NOT NULL DEFAULT 0,
            hits INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX IF NOT EXISTS games_account_level ON games(account_id, location, sub_location, level);
        CREATE TABLE IF NOT EXISTS ad_pack_claims (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            pack_id TEXT NOT NULL,
            day TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, pack_id, day)
        );
        CREATE TABLE IF NOT EXISTS lootboxes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            rank INTEGER NOT NULL,
            achievement_type INTEGER NOT NULL DEFAULT 0,
            status INTEGER NOT NULL,
            won_at INTEGER NOT NULL,
            opening_at INTEGER NULL,
            opened_at INTEGER NULL,
            contents TEXT NULL,
            grant_key TEXT NOT NULL,
            UNIQUE (account_id, grant_key)
        );
        CREATE INDEX IF NOT EXISTS lootboxes_account ON lootboxes(account_id, contents);
        CREATE TABLE IF NOT EXISTS lootbox_speedups (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            request_id TEXT NOT NULL,
            box_id INTEGER NOT NULL REFERENCES lootboxes(id),
            PRIMARY KEY (account_id, request_id)
        );
        CREATE TABLE IF NOT EXISTS friend_coin_requests (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            asker_id INTEGER NOT NULL REFERENCES accounts(id),
            giver_id INTEGER NOT NULL REFERENCES accounts(id),
            asked_at INTEGER NOT NULL,
            ask_key TEXT NOT NULL,
            sent_at INTEGER NULL,
            received_at INTEGER NULL,
            receive_key TEXT NULL,
            UNIQUE (asker_id, ask_key)
        );
        CREATE INDEX IF NOT EXISTS friend_coin_requests_pair ON friend_coin_requests(asker_id, giver_id);
        CREATE TABLE IF NOT EXISTS request_answers (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            request_id TEXT NOT NULL,
            path TEXT NOT NULL,
            status INTEGER NOT NULL,
            content_type TEXT NULL,
            body BLOB NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, request_id)
        );
        CREATE INDEX IF NOT EXISTS games_account_result ON games(account_id, result, finished_at);
        -- Box and request ids start past 32 bits, so every client handles them as the 64-bit numbers they are.
        INSERT INTO sqlite_sequence (name, seq)
            SELECT 'lootboxes', 4294967296 WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'lootboxes');
        INSERT INTO sqlite_sequence (name, seq)
            SELECT 'friend_coin_requests', 4294967296
            WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'friend_coin_requests');
        """ + LeaderboardTotals.Schema;

    // Upgrades[v] brings a file of version v to version v + 1.
    private static readonly string[] Upgrades =
    [
        // Each pair made before families existed becomes a family of its own.
        """
        ALTER TABLE tokens ADD COLUMN family TEXT NOT NULL DEFAULT '';
        ALTER TABLE tokens ADD COLUMN spent INTEGER NOT NULL DEFAULT 0;
        UPDATE tokens SET family = access_hash;
        """,

        // Only new tables, which the schema itself adds.
        "SELECT 1;",

        // The matches' table, new too.
        "SELECT 1;",

        // The ad packs' claims table, new too.
        "SELECT 1;",

        // The lootbox tables are new too.
        "SELECT 1;",

        // The friends' coin requests table, new too.
        "SELECT 1;",

        // The request answers' table, new too.
        "SELECT 1;",

        // The leaderboards' totals are new too; they are summed from the matches once the schema has made both tables.
        "SELECT 1;",
    ];

    // Filled[v] runs after the schema for a file of version v or older, when the step needs the newest tables.
    private static readonly Dictionary<int, string> Filled = new()
    {
        [7] = LeaderboardTotals.FillFromGames,
    };

    private readonly string _connectionString;
    private readonly AsyncLocal<RequestTransaction?> _request = new();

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

    /// <summary>Creates the schema in a new file, or upgrades an older one, in one transaction.</summary>
    public async Task PrepareSchemaAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // WAL lets readers go on while one request writes.
        await connection.Command("PRAGMA journal_mode=WAL").ExecuteNonQueryAsync(cancellationToken);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        var version = (int)(long)(await connection.Command("PRAGMA user_version", transaction)
            .ExecuteScalarAsync(cancellationToken))!;
        if (version > SchemaVersion)
        {
            throw new InvalidOperationException(
                $"The database has schema version {version}, newer than this server's {SchemaVersion}.");
        }

        var isNew = (long)(await connection.Command("SELECT COUNT(*) FROM sqlite_master", transaction)
            .ExecuteScalarAsync(cancellationToken))! == 0;
        for (var from = isNew ? SchemaVersion : version; from < SchemaVersion; from++)
        {
            await connection.Command(Upgrades[from], transaction).ExecuteNonQueryAsync(cancellationToken);
        }

        await connection.Command(Schema, transaction).ExecuteNonQueryAsync(cancellationToken);
        for (var from = isNew ? SchemaVersion : version; from < SchemaVersion; from++)
        {
            if (Filled.TryGetValue(from, out var fill))
            {
                await connection.Command(fill, transaction).ExecuteNonQueryAsync(cancellationToken);
            }
        }

        await connection.Command($"PRAGMA user_version = {SchemaVersion};", transaction).ExecuteNonQueryAsync(cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    /// <summary>Begins a unit of work: a transaction of its own, or a savepoint of the request's answer
    /// transaction when one is open on this flow.</summary>
    public async Task<DbUnit> BeginAsync(CancellationToken cancellationToken)
    {
        if (_request.Value is { } request)
        {
            return await DbUnit.JoinAsync(request.Connection, request.Transaction, request.NextSavepoint(), cancellationToken);
        }

        return await DbUnit.OwnAsync(await OpenAsync(cancellationToken), cancellationToken);
    }

    /// <summary>A connection to read on: the request's answer transaction's when one is open on this flow.</summary>
    public async Task<DbRead> ReadAsync(CancellationToken cancellationToken) =>
        _request.Value is { } request
            ? new DbRead(request.Connection, request.Transaction, owned: false)
            : new DbRead(await OpenAsync(cancellationToken), null, owned: true);

    /// <summary>Opens the transaction a state-changing request runs in; <see cref="Enlist"/> makes the work of
    /// the flow that called it join it.</summary>
    public async Task<RequestTransaction> BeginRequestAsync(CancellationToken cancellationToken)
    {
        var connection = await OpenAsync(cancellationToken);
        try
        {
            return new RequestTransaction(connection, (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken));
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Makes the database work of the calling flow (and what it awaits) join the request's transaction,
    /// or, given null, work on its own again. Synchronous, so the change stays with the caller's flow.</summary>
    public void Enlist(RequestTransaction? request) => _request.Value = request;

    /// <summary>Closes pooled connections so the file can be moved or deleted after the server stops.</summary>
    public void ReleaseFile()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
