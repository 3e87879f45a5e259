/*
 * Loads and upserts JSON text by key in level_configs, opening a connection per call and closing
 * it before returning, so a save commits by itself rather than with a request's transaction.
 */
namespace RingDuel.LocalServer.Data;

/// <summary>Named configuration records of the authoring tools, kept as JSON text.</summary>
internal sealed class LevelConfigRepository(ServerDatabase database)
{
    /// <summary>
    /// Null means the key has no row, since the data column is declared NOT NULL.
    /// </summary>
    public async Task<string?> FindAsync(string key, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        return await connection.Command("SELECT data FROM level_configs WHERE key = $key")
            .With("$key", key)
            .ExecuteScalarAsync(cancellationToken) as string;
    }

    public async Task SaveAsync(string key, string json, long nowMs, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // A single statement inserts or replaces, so no lookup is needed first.
        await connection.Command(
                """
                INSERT INTO level_configs (key, data, updated_at) VALUES ($key, $data, $now)
                ON CONFLICT (key) DO UPDATE SET data = excluded.data, updated_at = excluded.updated_at
                """)
            .With("$key", key)
            .With("$data", json)
            .With("$now", nowMs)
            .ExecuteNonQueryAsync(cancellationToken);
    }
}
