using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Leaderboards;

/// <summary>
/// Each account's sums on each board, one row per period and the instant that period began (UTC), kept with the
/// results: a finish adds its match to the all-time, week and month rows in the finish's own transaction, so a
/// board is read from these rows and never summed from the matches.
/// </summary>
internal static class LeaderboardTotals
{
    /// <summary>The table and its indexes; every statement may run again. Ranked rows (any points or any win) sit
    /// in board order in one index and in account order in another, and the accounts in a narrow index of their
    /// ids, so a rank is counted over small index entries; the accounts without points rank after the others.</summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS leaderboard_totals (
            period INTEGER NOT NULL,
            starts_at INTEGER NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            points INTEGER NOT NULL,
            games INTEGER NOT NULL,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            shots INTEGER NOT NULL,
            hits INTEGER NOT NULL,
            PRIMARY KEY (period, starts_at, account_id)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS leaderboard_totals_board
            ON leaderboard_totals(period, starts_at, points DESC, wins DESC, account_id) WHERE points > 0 OR wins > 0;
        CREATE INDEX IF NOT EXISTS leaderboard_totals_ranked_accounts
            ON leaderboard_totals(period, starts_at, account_id, points, wins) WHERE points > 0 OR wins > 0;
        CREATE INDEX IF NOT EXISTS accounts_ids ON accounts(id);
        """;

    /// <summary>Sums every finished match of an older file into the rows of its periods (weeks begin on Monday).</summary>
    public const string FillFromGames = """
        DELETE FROM leaderboard_totals;
        INSERT INTO leaderboard_totals (period, starts_at, account_id, points, games, wins, losses, shots, hits)
        SELECT period, starts_at, account_id, SUM(points), COUNT(*), SUM(result = 'win'), SUM(result <> 'win'),
               SUM(shots), SUM(hits)
        FROM (
            SELECT 100 AS period, 0 AS starts_at, account_id, points, result, shots, hits FROM games WHERE finished_at IS NOT NULL
            UNION ALL
            SELECT 200, CAST(strftime('%s', finished_at / 1000, 'unixepoch', 'start of day', '-6 days', 'weekday 1') AS INTEGER) * 1000,
                   account_id, points, result, shots, hits FROM games WHERE finished_at IS NOT NULL
            UNION ALL
            SELECT 300, CAST(strftime('%s', finished_at / 1000, 'unixepoch', 'start of month') AS INTEGER) * 1000,
                   account_id, points, result, shots, hits FROM games WHERE finished_at IS NOT NULL)
        GROUP BY period, starts_at, account_id;
        """;

    /// <summary>Adds one finished match to the account's row of each board, inside the finish's transaction.</summary>
    public static async Task AddAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, DateTimeOffset finishedAt,
        bool won, long points, long shots, long hits, CancellationToken cancellationToken)
    {
        foreach (var period in Enum.GetValues<LeaderboardType>())
        {
            await connection.Command(
                    """
                    INSERT INTO leaderboard_totals (period, starts_at, account_id, points, games, wins, losses, shots, hits)
                    VALUES ($period, $starts, $account, $points, 1, $win, 1 - $win, $shots, $hits)
                    ON CONFLICT (period, starts_at, account_id) DO UPDATE SET
                        points = points + excluded.points, games = games + 1, wins = wins + excluded.wins,
                        losses = losses + excluded.losses, shots = shots + excluded.shots, hits = hits + excluded.hits
                    """,
                    transaction)
                .With("$period", (int)period)
                .With("$starts", LeaderboardPeriods.StartOf(period, finishedAt).ToUnixTimeMilliseconds())
                .With("$account", accountId).With("$points", points).With("$win", won ? 1 : 0)
                .With("$shots", shots).With("$hits", hits)
                .ExecuteNonQueryAsync(cancellationToken);
        }
    }
}
