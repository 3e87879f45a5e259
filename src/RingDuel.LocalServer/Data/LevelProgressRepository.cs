using Microsoft.Data.Sqlite;
using RingDuel.Wire.Levels;

namespace RingDuel.LocalServer.Data;

/// <summary>Per account and level: how many matches were played on it, won and lost.</summary>
internal sealed class LevelProgressRepository(ServerDatabase database)
{
    /// <summary>The outcome a match result counts as; a tutorial's or an unknown result counts as none.</summary>
    public static LevelOutcome? OutcomeOf(string? gameResult) => gameResult switch
    {
        "win" => LevelOutcome.Won,
        "lose" or "technical_lose" => LevelOutcome.Lost,
        _ => null,
    };

    /// <summary>
    /// Counts one finished match on the level: an attempt and a win or a loss. It runs inside the transaction
    /// that records the match's result, so the result and its count are stored together or not at all.
    /// </summary>
    public async Task RecordAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, LevelRef level, LevelOutcome outcome,
        CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(connection);
        ArgumentNullException.ThrowIfNull(transaction);
        // A match on no level of the map (level 0) has no progress to count.
        if (level.LevelId < 1)
        {
            return;
        }

        var won = outcome == LevelOutcome.Won ? 1 : 0;
        await connection.Command(
                """
                INSERT INTO level_progress (account_id, location_id, sub_location_id, level_id, attempts, wins, losses)
                VALUES ($account, $location, $sub, $level, 1, $won, $lost)
                ON CONFLICT (account_id, location_id, sub_location_id, level_id) DO UPDATE SET
                    attempts = attempts + 1, wins = wins + excluded.wins, losses = losses + excluded.losses
                """,
                transaction)
            .With("$account", accountId)
            .With("$location", level.LocationId)
            .With("$sub", level.SubLocationId)
            .With("$level", level.LevelId)
            .With("$won", won)
            .With("$lost", 1 - won)
            .ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>The records of one sub-location, in level order.</summary>
    public async Task<List<LevelProgressDto>> ListAsync(long accountId, int locationId, int subLocationId, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var reader = await connection.Command(
                """
                SELECT level_id, attempts, wins, losses FROM level_progress
                WHERE account_id = $account AND location_id = $location AND sub_location_id = $sub
                ORDER BY level_id
                """)
            .With("$account", accountId)
            .With("$location", locationId)
            .With("$sub", subLocationId)
            .ExecuteReaderAsync(cancellationToken);
        var records = new List<LevelProgressDto>();
        while (await reader.ReadAsync(cancellationToken))
        {
            records.Add(new LevelProgressDto
            {
                levelId = reader.GetInt32(0),
                attempts = reader.GetInt32(1),
                wins = reader.GetInt32(2),
                loses = reader.GetInt32(3),
            });
        }

        return records;
    }
}
