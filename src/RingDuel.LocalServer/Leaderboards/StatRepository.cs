using System.Data.Common;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Leaderboards;

/// <summary>
/// The leaderboards, read from the totals the finishes keep: every account is on every board, with the points,
/// games, wins, losses and throws of its matches finished since the board's period began (UTC). Ranks go by
/// points, then victories, then the older account first, so equal rows keep a stable order: the accounts with
/// points or a win come first, in the board's index, and every other account follows in account order.
/// </summary>
internal sealed class StatRepository(ServerDatabase database, LocalGameServerOptions options)
{
    private const string Ranked = "period = $period AND starts_at = $starts AND (points > 0 OR wins > 0)";

    private const string RowColumns = """
        a.id, a.user_stat_id, a.name, a.avatar, a.email, a.tutor_passed, a.facebook_user_id,
        COALESCE(t.points, 0), COALESCE(t.games, 0), COALESCE(t.wins, 0), COALESCE(t.losses, 0),
        COALESCE(t.shots, 0), COALESCE(t.hits, 0)
        """;

    private const string AccountsWithTotals = """
        accounts a LEFT JOIN leaderboard_totals t
            ON t.period = $period AND t.starts_at = $starts AND t.account_id = a.id
        """;

    public async Task<List<LeaderboardData>> RangeAsync(
        LeaderboardType period, long rankFrom, long rankTo, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // One read transaction, so the count and the rows come from the same moment.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        var board = Board(period);
        var rows = new List<LeaderboardData>();
        await ReadRowsAsync(
            connection, transaction, board,
            $"""
            SELECT {RowColumns} FROM leaderboard_totals t JOIN accounts a ON a.id = t.account_id
            WHERE {Ranked} ORDER BY t.points DESC, t.wins DESC, t.account_id LIMIT $count OFFSET $skip
            """,
            rankFrom, rankTo, rankFrom - 1, rows, cancellationToken);
        if (rankFrom + rows.Count > rankTo)
        {
            return rows;
        }

        // The ranked rows ran out inside the page (or before it): the accounts without points follow them.
        var rankedCount = rows.Count > 0
            ? rankFrom - 1 + rows.Count
            : await CountAsync(connection, transaction, board, $"SELECT COUNT(*) FROM leaderboard_totals WHERE {Ranked}", cancellationToken);
        var from = rankFrom + rows.Count;
        await ReadRowsAsync(
            connection, transaction, board,
            $"""
            SELECT {RowColumns} FROM {AccountsWithTotals}
            WHERE COALESCE(t.points, 0) = 0 AND COALESCE(t.wins, 0) = 0 ORDER BY a.id LIMIT $count OFFSET $skip
            """,
            from, rankTo, from - rankedCount - 1, rows, cancellationToken);
        return rows;
    }

    public async Task<LeaderboardData?> PersonalAsync(
        LeaderboardType period, long accountId, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
        var board = Board(period);
        LeaderboardData row;
        await using (var reader = await connection.Command($"SELECT {RowColumns} FROM {AccountsWithTotals} WHERE a.id = $id", transaction)
            .With("$period", board.Period).With("$starts", board.Starts).With("$id", accountId)
            .ExecuteReaderAsync(cancellationToken))
        {
            if (!await reader.ReadAsync(cancellationToken))
            {
                return null;
            }

            row = ReadRow(reader, 0);
        }

        var isRanked = row.points > 0 || row.win > 0;
        var ahead = isRanked
            ? await CountAsync(
                connection, transaction, board,
                $"""
                SELECT (SELECT COUNT(*) FROM leaderboard_totals WHERE {Ranked} AND points > $points)
                     + (SELECT COUNT(*) FROM leaderboard_totals WHERE {Ranked} AND points = $points AND wins > $wins)
                     + (SELECT COUNT(*) FROM leaderboard_totals WHERE {Ranked} AND points = $points AND wins = $wins AND account_id < $id)
                """,
                cancellationToken, row.points, row.win, accountId)
            // Behind every ranked row and the older accounts without points: counted from the newer end, where
            // the players who have not scored yet mostly are.
            : await CountAsync(
                connection, transaction, board,
                $"""
                SELECT (SELECT COUNT(*) FROM accounts) - 1
                     - (SELECT COUNT(*) FROM accounts INDEXED BY accounts_ids WHERE id > $id)
                     + (SELECT COUNT(*) FROM leaderboard_totals INDEXED BY leaderboard_totals_ranked_accounts
                        WHERE {Ranked} AND account_id > $id)
                """,
                cancellationToken, 0, 0, accountId);
        row.rank = ahead + 1;
        return row;
    }

    /// <summary>Every account has a row on every board, so each board is as long as the account list.</summary>
    public async Task<int> SizeAsync(CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        return (int)(long)(await connection.Command("SELECT COUNT(*) FROM accounts").ExecuteScalarAsync(cancellationToken))!;
    }

    private (int Period, long Starts) Board(LeaderboardType period) =>
        ((int)period, LeaderboardPeriods.StartOf(period, options.Clock.GetUtcNow()).ToUnixTimeMilliseconds());

    private static async Task<long> CountAsync(
        SqliteConnection connection, SqliteTransaction transaction, (int Period, long Starts) board, string sql,
        CancellationToken cancellationToken, long points = 0, long wins = 0, long accountId = 0) =>
        (long)(await connection.Command(sql, transaction)
            .With("$period", board.Period).With("$starts", board.Starts)
            .With("$points", points).With("$wins", wins).With("$id", accountId)
            .ExecuteScalarAsync(cancellationToken))!;

    private static async Task ReadRowsAsync(
        SqliteConnection connection, SqliteTransaction transaction, (int Period, long Starts) board, string sql,
        long firstRank, long lastRank, long skip, List<LeaderboardData> rows, CancellationToken cancellationToken)
    {
        await using var reader = await connection.Command(sql, transaction)
            .With("$period", board.Period).With("$starts", board.Starts)
            .With("$count", lastRank - firstRank + 1).With("$skip", skip)
            .ExecuteReaderAsync(cancellationToken);
        var rank = firstRank;
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(ReadRow(reader, rank++));
        }
    }

    private static LeaderboardData ReadRow(DbDataReader reader, long rank)
    {
        var account = new Account(
            reader.GetInt64(0),
            reader.GetString(1),
            reader.GetString(2),
            reader.GetString(3),
            reader.GetString(4),
            reader.GetInt64(5) != 0,
            reader.IsDBNull(6) ? null : reader.GetString(6));
        var games = reader.GetInt64(8);
        var wins = reader.GetInt64(9);
        var shots = reader.GetInt64(11);
        var hits = reader.GetInt64(12);
        return new LeaderboardData
        {
            userStatId = account.UserStatId,
            rank = rank,
            points = reader.GetInt64(7),
            games = games,
            win = wins,
            loose = reader.GetInt64(10),
            // Both rates go out as percentages; the client shows them as they come.
            winRate = games > 0 ? wins * 100f / games : 0f,
            userName = account.DisplayName,
            photoUrl = account.PhotoUrl,
            accuracy = shots > 0 ? hits * 100f / shots : 0f,
        };
    }
}
