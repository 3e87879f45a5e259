/*
 * Creates, finds and edits account rows. LoginAsync does its insert or lookup, the seeding and the
 * final read in one transaction on its own connection, so a failure on the way leaves no half-made
 * account. The name and avatar setters share UpdateAsync, which commits a unit of its own.
 * LoginAsync and FindAsync both build their Account through the private ReadAsync.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Data;

/// <summary>Accounts, keyed by the hash of the login name the client sends.</summary>
internal sealed class AccountRepository(ServerDatabase database)
{
    /// <summary>
    /// ReadAsync picks these columns by position, so a change of order here must be matched there.
    /// </summary>
    private const string SelectColumns =
        "id, user_stat_id, name, avatar, email, tutor_passed, facebook_user_id";

    /// <summary>
    /// Finds or creates the account for the hash; Created is true only when this call inserted the
    /// row.
    /// </summary>
    public async Task<(Account Account, bool Created)> LoginAsync(
        string loginHash, string platformName, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);

        // The insert doubles as the existence test: it reports 1 row for a new hash and 0 for a
        // known one, with no gap between checking and inserting. A known account keeps its
        // user_stat_id, as the fresh one (12 random bytes, 24 hex characters) is dropped with the
        // skipped insert.
        var inserted = await connection.Command(
                """
                INSERT INTO accounts (login_hash, platform_name, user_stat_id, created_at)
                VALUES ($login, $platform, $stat, $now)
                ON CONFLICT (login_hash) DO NOTHING
                """, transaction)
            .With("$login", loginHash)
            .With("$platform", platformName)
            .With("$stat", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)))
            .With("$now", nowMs)
            .ExecuteNonQueryAsync(cancellationToken);

        long id;
        if (inserted == 1)
        {
            // Read before SeedAsync runs, because a later insert on this connection can change
            // last_insert_rowid().
            id = (long)(await connection.Command("SELECT last_insert_rowid()", transaction)
                .ExecuteScalarAsync(cancellationToken))!;
            await SeedAsync(connection, transaction, id, cancellationToken);
        }
        else
        {
            id = (long)(await connection.Command("SELECT id FROM accounts WHERE login_hash = $login", transaction)
                .With("$login", loginHash)
                .ExecuteScalarAsync(cancellationToken))!;
            // The platform name follows the latest login, whereas created_at stays as first
            // written.
            await connection.Command("UPDATE accounts SET platform_name = $platform WHERE id = $id", transaction)
                .With("$platform", platformName)
                .With("$id", id)
                .ExecuteNonQueryAsync(cancellationToken);
        }

        // Read back inside the transaction, so the result includes column defaults the insert did
        // not set and the new platform name's row as it will be committed.
        var account = await ReadAsync(connection, transaction, id, cancellationToken)
            ?? throw new InvalidOperationException("An account vanished inside its own transaction.");
        await transaction.CommitAsync(cancellationToken);
        return (account, inserted == 1);
    }

    public async Task<Account?> FindAsync(long id, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        return await ReadAsync(read.Connection, read.Transaction, id, cancellationToken);
    }

    public Task SetNameAsync(long id, string name, CancellationToken cancellationToken) =>
        UpdateAsync("UPDATE accounts SET name = $value WHERE id = $id", id, name, cancellationToken);

    public Task SetAvatarAsync(long id, string avatar, CancellationToken cancellationToken) =>
        UpdateAsync("UPDATE accounts SET avatar = $value WHERE id = $id", id, avatar, cancellationToken);

    /// <summary>
    /// The statement must use both $id and $value. An id with no row updates nothing and still
    /// completes without an error.
    /// </summary>
    private async Task UpdateAsync(string sql, long id, string value, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        await unit.Connection.Command(sql, unit.Transaction).With("$id", id).With("$value", value).ExecuteNonQueryAsync(cancellationToken);
        await unit.CommitAsync(cancellationToken);
    }

    private static async Task SeedAsync(
        SqliteConnection connection, SqliteTransaction transaction, long id, CancellationToken cancellationToken)
    {
        // A new player starts with an empty coin purse.
        await connection.Command(
                "INSERT INTO resources (account_id, type, sub_type, amount) VALUES ($id, $type, 0, 0)", transaction)
            .With("$id", id)
            .With("$type", (int)BaseResourceType.COINS)
            .ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Gives null when no row has the id. LoginAsync passes its open transaction so that its own
    /// uncommitted row is visible.
    /// </summary>
    private static async Task<Account?> ReadAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long id, CancellationToken cancellationToken)
    {
        await using var reader = await connection.Command($"SELECT {SelectColumns} FROM accounts WHERE id = $id", transaction)
            .With("$id", id)
            .ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }

        // SQLite keeps the tutor flag as an integer, so 0 is false and anything else true. Only
        // the Facebook id is checked for NULL; the other columns are read as always filled.
        return new Account(
            reader.GetInt64(0),
            reader.GetString(1),
            reader.GetString(2),
            reader.GetString(3),
            reader.GetString(4),
            reader.GetInt64(5) != 0,
            reader.IsDBNull(6) ? null : reader.GetString(6));
    }
}
