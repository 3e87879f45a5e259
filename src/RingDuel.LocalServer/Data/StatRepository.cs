/*
 * Serves leaderboard pages, a single player's row and the board's size from player_stats, with the
 * period choosing the board. Ranks are not stored: the shared Ranked query numbers the whole board
 * on each read, and the page and personal queries wrap it and filter outside. ReadRow then turns a
 * row of either into the DTO, relying on the column order of Ranked.
 */
using System.Data.Common;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Data;

/// <summary>Ranked rows of the leaderboards, one board per period.</summary>
internal sealed class StatRepository(ServerDatabase database)
{
    // Ranks by points, then victories, then the older account first, so equal rows keep a stable order.
    private const string Ranked = """
        SELECT ROW_NUMBER() OVER (ORDER BY s.points DESC, s.wins DESC, a.id ASC) AS rank,
               a.id, a.user_stat_id, a.name, a.avatar, a.email, a.tutor_passed, a.facebook_user_id,
               s.points, s.games, s.wins, s.losses, s.shots, s.hits
        FROM player_stats s JOIN accounts a ON a.id = s.account_id
        WHERE s.period = $period
        """;

    /// <summary>
    /// Ranks start at 1 and both ends are included, so 1 to 10 gives up to ten rows. A range past
    /// the end of the board gives an empty list.
    /// </summary>
    public async Task<List<LeaderboardData>> RangeAsync(
        LeaderboardType period, int rankFrom, int rankTo, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var reader = await connection.Command(
                $"SELECT * FROM ({Ranked}) WHERE rank BETWEEN $from AND $to ORDER BY rank")
            .With("$period", (int)period)
            .With("$from", rankFrom)
            .With("$to", rankTo)
            .ExecuteReaderAsync(cancellationToken);
        var rows = new List<LeaderboardData>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(ReadRow(reader));
        }

        return rows;
    }

    public async Task<LeaderboardData?> PersonalAsync(
        LeaderboardType period, long accountId, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // The id filter stays outside the subquery because a window function numbers the rows left
        // after WHERE; filtering inside would give every player rank 1.
        await using var reader = await connection.Command($"SELECT * FROM ({Ranked}) WHERE id = $id")
            .With("$period", (int)period)
            .With("$id", accountId)
            .ExecuteReaderAsync(cancellationToken);
        // No row means the account has no stats for this period, and the result is null.
        return await reader.ReadAsync(cancellationToken) ? ReadRow(reader) : null;
    }

    public async Task<int> SizeAsync(LeaderboardType period, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var count = await connection.Command("SELECT COUNT(*) FROM player_stats WHERE period = $period")
            .With("$period", (int)period)
            .ExecuteScalarAsync(cancellationToken);
        // SQLite returns the count as a boxed long, which must be unboxed as long before it is
        // narrowed.
        return (int)(long)count!;
    }

    /// <summary>
    /// Reads by position: 0 is the rank, 1 to 7 the account and 8 to 13 the stats. A column added
    /// to or moved in Ranked must be matched here.
    /// </summary>
    private static LeaderboardData ReadRow(DbDataReader reader)
    {
        var account = new Account(
            reader.GetInt64(1),
            reader.GetString(2),
            reader.GetString(3),
            reader.GetString(4),
            reader.GetString(5),
            reader.GetInt64(6) != 0,
            reader.IsDBNull(7) ? null : reader.GetString(7));
        var games = reader.GetInt32(9);
        var wins = reader.GetInt32(10);
        var shots = reader.GetInt32(12);
        var hits = reader.GetInt32(13);
        // Multiplying by 100f keeps the fraction: 1 win in 8 games gives 12.5. A player with no
        // games or no shots gets 0 instead of a division by zero.
        return new LeaderboardData
        {
            userStatId = account.UserStatId,
            rank = (int)reader.GetInt64(0),
            points = reader.GetInt32(8),
            games = games,
            win = wins,
            loose = reader.GetInt32(11),
            // Both rates go out as percentages; the client shows them as they come.
            winRate = games > 0 ? wins * 100f / games : 0f,
            userName = account.DisplayName,
            photoUrl = account.PhotoUrl,
            accuracy = shots > 0 ? hits * 100f / shots : 0f,
        };
    }
}
