/*
 * Reads and writes progress_records rows keyed by account, data type and type number. Both methods
 * go through the database's ReadAsync or BeginAsync, so inside an enlisted request they work on
 * its transaction: a read sees what the request has saved, and a save becomes permanent with the
 * request's commit. Outside one, a read gets its own connection and a save its own transaction.
 */
using RingDuel.Wire.Progress;

namespace RingDuel.LocalServer.Data;

/// <summary>The progress records of each player, one per data type and type number, stored as sent.</summary>
internal sealed class ProgressRepository(ServerDatabase database)
{
    /// <summary>
    /// Returns null when the key has no row. The data type and type number in the result are copied
    /// from the arguments, as the query matched on them.
    /// </summary>
    public async Task<ProgressDTO?> FindAsync(long accountId, string dataType, int type, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        using var command = read.Connection.Command(
                """
                SELECT version, data, updated_at FROM progress_records
                WHERE account_id = $id AND data_type = $dataType AND type = $type
                """,
                read.Transaction)
            .With("$id", accountId).With("$dataType", dataType).With("$type", type);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }

        return new ProgressDTO
        {
            version = reader.GetString(0),
            dataType = dataType,
            data = reader.GetString(1),
            type = type,
            updatedAt = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
        };
    }

    /// <summary>Stores the record, replacing the one of the same key, unless the account's records would pass
    /// <paramref name="maxRecords"/> or <paramref name="maxTotalLength"/> characters of data in all.</summary>
    /// <returns>False, with nothing stored, when the record does not fit.</returns>
    public async Task<bool> SaveAsync(
        long accountId, ProgressDTO record, int maxRecords, long maxTotalLength, CancellationToken cancellationToken)
    {
        // Checked before the database is touched, because the size check below reads the data's
        // length.
        if (record.dataType is null || record.data is null)
        {
            throw new ArgumentException("A stored progress record names its data type and holds its content.", nameof(record));
        }

        await using var unit = await database.BeginAsync(cancellationToken);
        // Sums up the account's other records. The one being replaced is left out, so it is not
        // counted twice; COALESCE gives 0 when there are no others. Counting in the same unit as
        // the write keeps the limits true until the commit.
        await using (var others = await unit.Connection.Command(
                         """
                         SELECT COUNT(*), COALESCE(SUM(LENGTH(data)), 0) FROM progress_records
                         WHERE account_id = $id AND NOT (data_type = $dataType AND type = $type)
                         """,
                         unit.Transaction)
                         .With("$id", accountId).With("$dataType", record.dataType).With("$type", record.type)
                         .ExecuteReaderAsync(cancellationToken))
        {
            await others.ReadAsync(cancellationToken);
            // Both limits are inclusive. With maxRecords 3, two others plus this one make 3 and
            // pass, while three others make 4 and are refused. Returning here leaves the unit
            // uncommitted.
            if (others.GetInt64(0) + 1 > maxRecords || others.GetInt64(1) + record.data.Length > maxTotalLength)
            {
                return false;
            }
        }

        await unit.Connection.Command(
                """
                INSERT INTO progress_records (account_id, data_type, type, version, data, updated_at)
                VALUES ($id, $dataType, $type, $version, $data, $updatedAt)
                ON CONFLICT (account_id, data_type, type)
                DO UPDATE SET version = excluded.version, data = excluded.data, updated_at = excluded.updated_at
                """,
                unit.Transaction)
            .With("$id", accountId).With("$dataType", record.dataType).With("$type", record.type)
            .With("$version", record.version).With("$data", record.data)
            .With("$updatedAt", record.updatedAt.ToUnixTimeMilliseconds())
            .ExecuteNonQueryAsync(cancellationToken);
        // Without this, disposing the unit would undo the insert.
        await unit.CommitAsync(cancellationToken);
        return true;
    }
}
