using System.Data.Common;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Leaderboards;

/// <summary>
/// The leaderboards, computed from the finished matches: every account is on every board, with the points,
/// games, wins, losses and throws of its matches finished since the board's period began (UTC).
/// </summary>
internal sealed class StatRepository(ServerDatabase database, LocalGameServerOptions options)
{
    // Ranks by points, then victories, then the older account first, so equal rows keep a stable order.
    private const string Ranked = """
        SELECT ROW_NUMBER() OVER (ORDER BY COALESCE(g.points, 0) DESC, COALESCE(g.wins, 0) DESC, a.id ASC) AS rank,
               a.id, a.user_stat_id, a.name, a.avatar, a.email, a.tutor_passed, a.facebook_user_id,
               COALESCE(g.points, 0), COALESCE(g.games, 0), COALESCE(g.wins, 0), COALESCE(g.losses, 0),
               COALESCE(g.shots, 0), COALESCE(g.hits, 0)
        FROM accounts a LEFT JOIN (
            SELECT account_id, SUM(points) AS points, COUNT(*) AS games,
                   SUM(result = 'win') AS wins, SUM(result <> 'win') AS losses,
                   SUM(shots) AS shots, SUM(hits) AS hits
            FROM games WHERE finished_at IS NOT NULL AND finished_at >= $since
            GROUP BY account_id) g ON g.account_id = a.id
        """;

    public async Task<List<LeaderboardData>> RangeAsync(
        LeaderboardType period, int rankFrom, int rankTo, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var reader = await connection.Command(
                $"SELECT * FROM ({Ranked}) WHERE rank BETWEEN $from AND $to ORDER BY rank")
            .With("$since", Since(period))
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
        await using var reader = await connection.Command($"SELECT * FROM ({Ranked}) WHERE id = $id")
            .With("$since", Since(period))
            .With("$id", accountId)
            .ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadRow(reader) : null;
    }

    /// <summary>Every account has a row on every board, so each board is as long as the account list.</summary>
    public async Task<int> SizeAsync(CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var count = await connection.Command("SELECT COUNT(*) FROM accounts").ExecuteScalarAsync(cancellationToken);
        return (int)(long)count!;
    }

    private long Since(LeaderboardType period) =>
        LeaderboardPeriods.StartOf(period, options.Clock.GetUtcNow()).ToUnixTimeMilliseconds();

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
