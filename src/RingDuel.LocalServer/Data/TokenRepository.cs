namespace RingDuel.LocalServer.Data;

/// <summary>Token pairs, stored only as hashes, with their expiry times in Unix milliseconds.</summary>
internal sealed class TokenRepository(ServerDatabase database)
{
    public async Task InsertAsync(
        string accessHash, string refreshHash, long accountId, long accessExpires, long refreshExpires, long nowMs,
        CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await connection.Command("DELETE FROM tokens WHERE refresh_expires <= $now")
            .With("$now", nowMs)
            .ExecuteNonQueryAsync(cancellationToken);
        await connection.Command(
                """
                INSERT INTO tokens (access_hash, refresh_hash, account_id, access_expires, refresh_expires)
                VALUES ($access, $refresh, $account, $accessExpires, $refreshExpires)
                """)
            .With("$access", accessHash)
            .With("$refresh", refreshHash)
            .With("$account", accountId)
            .With("$accessExpires", accessExpires)
            .With("$refreshExpires", refreshExpires)
            .ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long?> FindAccountByAccessAsync(string accessHash, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var result = await connection.Command(
                "SELECT account_id FROM tokens WHERE access_hash = $access AND access_expires > $now")
            .With("$access", accessHash)
            .With("$now", nowMs)
            .ExecuteScalarAsync(cancellationToken);
        return result is long id ? id : null;
    }

    /// <summary>Removes the pair of a live refresh token and gives its account; one statement, so a token is spent once.</summary>
    public async Task<long?> TakeByRefreshAsync(string refreshHash, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var result = await connection.Command(
                "DELETE FROM tokens WHERE refresh_hash = $refresh AND refresh_expires > $now RETURNING account_id")
            .With("$refresh", refreshHash)
            .With("$now", nowMs)
            .ExecuteScalarAsync(cancellationToken);
        return result is long id ? id : null;
    }
}
