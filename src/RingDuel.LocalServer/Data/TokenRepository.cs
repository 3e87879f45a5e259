using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>Token pairs, stored only as hashes, with their expiry times in Unix milliseconds. The pairs issued
/// from one login form a family; a spent pair stays, marked spent, until its refresh token expires, so a
/// second use of it is recognised.</summary>
internal sealed class TokenRepository(ServerDatabase database)
{
    /// <summary>Stores the first pair of a new family (a login).</summary>
    public async Task InsertAsync(NewTokenPair pair, long accountId, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        await InsertAsync(connection, transaction, pair, accountId, pair.AccessHash, nowMs, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<long?> FindAccountByAccessAsync(string accessHash, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var result = await connection.Command(
                "SELECT account_id FROM tokens WHERE access_hash = $access AND access_expires > $now AND spent = 0")
            .With("$access", accessHash)
            .With("$now", nowMs)
            .ExecuteScalarAsync(cancellationToken);
        return result is long id ? id : null;
    }

    /// <summary>Spends a live refresh token and stores the next pair of its family, in one transaction, so a
    /// token is spent once. A token already spent revokes its whole family, the pair that replaced it included.</summary>
    public async Task<RotationResult> RotateAsync(
        string refreshHash, NewTokenPair next, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // SQLite transactions here begin IMMEDIATE, so a racing second use waits for the first one's new pair
        // and revokes it too.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        var found = await FindByRefreshAsync(connection, transaction, refreshHash, nowMs, cancellationToken);
        if (found is not var (accountId, family, spent))
        {
            return RotationResult.Unknown;
        }

        if (spent)
        {
            await connection.Command("DELETE FROM tokens WHERE family = $family", transaction)
                .With("$family", family)
                .ExecuteNonQueryAsync(cancellationToken);
            await transaction.CommitAsync(cancellationToken);
            return new RotationResult(RotationOutcome.Reused, accountId);
        }

        await connection.Command("UPDATE tokens SET spent = 1 WHERE refresh_hash = $refresh", transaction)
            .With("$refresh", refreshHash)
            .ExecuteNonQueryAsync(cancellationToken);
        await InsertAsync(connection, transaction, next, accountId, family, nowMs, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        return new RotationResult(RotationOutcome.Rotated, accountId);
    }

    private static async Task<(long AccountId, string Family, bool Spent)?> FindByRefreshAsync(
        SqliteConnection connection, SqliteTransaction transaction, string refreshHash, long nowMs,
        CancellationToken cancellationToken)
    {
        await using var reader = await connection.Command(
                "SELECT account_id, family, spent FROM tokens WHERE refresh_hash = $refresh AND refresh_expires > $now",
                transaction)
            .With("$refresh", refreshHash)
            .With("$now", nowMs)
            .ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? (reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2) != 0)
            : null;
    }

    private static async Task InsertAsync(
        SqliteConnection connection, SqliteTransaction transaction, NewTokenPair pair, long accountId, string family,
        long nowMs, CancellationToken cancellationToken)
    {
        await connection.Command("DELETE FROM tokens WHERE refresh_expires <= $now", transaction)
            .With("$now", nowMs)
            .ExecuteNonQueryAsync(cancellationToken);
        await connection.Command(
                """
                INSERT INTO tokens (access_hash, refresh_hash, account_id, access_expires, refresh_expires, family)
                VALUES ($access, $refresh, $account, $accessExpires, $refreshExpires, $family)
                """, transaction)
            .With("$access", pair.AccessHash)
            .With("$refresh", pair.RefreshHash)
            .With("$account", accountId)
            .With("$accessExpires", pair.AccessExpires)
            .With("$refreshExpires", pair.RefreshExpires)
            .With("$family", family)
            .ExecuteNonQueryAsync(cancellationToken);
    }
}
