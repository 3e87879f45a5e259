/*
 * Checks the attempts, wins and losses that the server keeps per account and level, writing them
 * by two routes and reading them back by one. RecordAsync takes LevelProgressRepository from the
 * running server's services and calls it directly, while the match test sends start and finish
 * requests; ReadAsync then fetches the counts over HTTP in both cases. The tests share one server
 * and its database through the fixture, so a test that reads counts logs in its own accounts and
 * expects exact lists for them.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class LevelProgressTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Records the outcomes in the order given, each in a committed transaction of its own, so that
    /// a later outcome must add to a row already stored, as separate matches would.
    /// </summary>
    private async Task RecordAsync(long userId, LevelRef level, params LevelOutcome[] outcomes)
    {
        var database = server.Server.Services.GetRequiredService<ServerDatabase>();
        var progress = server.Server.Services.GetRequiredService<LevelProgressRepository>();
        await using var connection = await database.OpenAsync(CancellationToken.None);
        foreach (var outcome in outcomes)
        {
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
            await progress.RecordAsync(connection, transaction, userId, level, outcome, CancellationToken.None);
            await transaction.CommitAsync();
        }
    }

    /// <summary>
    /// Keeps the order of the response, so comparing the result with a list also checks that levels
    /// come back in ascending order.
    /// </summary>
    private async Task<List<(int Level, int Attempts, int Wins, int Loses)>> ReadAsync(Session session, int location, int sub)
    {
        using var response = await server.SendAsync(
            HttpMethod.Get, $"/api/v1/singleplayer/progress?locationId={location}&subLocationId={sub}", accessToken: session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray()
            .Select(r => (r.GetProperty("levelId").GetInt32(), r.GetProperty("attempts").GetInt32(), r.GetProperty("wins").GetInt32(), r.GetProperty("loses").GetInt32()))
            .ToList();
    }

    [Fact]
    public async Task Each_result_counts_an_attempt_and_a_win_or_a_loss_per_level_and_account()
    {
        var player = await server.LoginAsync();
        var other = await server.LoginAsync();
        // Level 2 is recorded before level 1 and must still be listed after it, with 3 attempts, 2
        // wins and 1 loss.
        await RecordAsync(player.UserId, new LevelRef(1, 1, 2), LevelOutcome.Lost, LevelOutcome.Won, LevelOutcome.Won);
        await RecordAsync(player.UserId, new LevelRef(1, 1, 1), LevelOutcome.Won);
        await RecordAsync(player.UserId, new LevelRef(1, 2, 1), LevelOutcome.Lost);
        await RecordAsync(other.UserId, new LevelRef(1, 1, 1), LevelOutcome.Lost);

        Assert.Equal([(1, 1, 1, 0), (2, 3, 2, 1)], await ReadAsync(player, 1, 1));
        Assert.Equal([(1, 1, 0, 1)], await ReadAsync(player, 1, 2));
        Assert.Equal([(1, 1, 0, 1)], await ReadAsync(other, 1, 1));
        // A place without records answers OK with an empty array, since ReadAsync insists on the
        // OK.
        Assert.Empty(await ReadAsync(player, 3, 1));
    }

    [Fact]
    public async Task Reported_matches_count_on_the_level_their_start_named_and_a_resent_result_counts_once()
    {
        var player = await server.LoginAsync();
        Task<string> Start(int level) => server.StartMatchAsync(player, 2, 1, level);

        async Task<HttpStatusCode> Finish(string gameId, string result)
        {
            // The finish below reports three shots, so the clock first moves on by the time of
            // three throws.
            server.Clock.Advance(Matches.TimePerThrow * 3);
            using var finish = await server.FinishMatchAsync(player, gameId, result, points: 60, shots: 3, hits: 1);
            return finish.StatusCode;
        }

        // All three matches are open before the first one ends, two of them on the same level. A
        // finish names only its game id, so the level has to come from the stored start.
        var lost = await Start(1);
        var won = await Start(1);
        var next = await Start(2);
        Assert.Equal(HttpStatusCode.OK, await Finish(lost, "lose"));
        Assert.Equal(HttpStatusCode.OK, await Finish(won, "win"));
        // The repeat is answered with 418 and must leave level 1 at two attempts and one win.
        Assert.Equal((HttpStatusCode)418, await Finish(won, "win"));
        Assert.Equal(HttpStatusCode.OK, await Finish(next, "technical_lose"));

        Assert.Equal([(1, 2, 1, 1), (2, 1, 0, 1)], await ReadAsync(player, 2, 1));
    }

    [Fact]
    public async Task A_count_that_is_not_committed_is_not_kept()
    {
        var player = await server.LoginAsync();
        var database = server.Server.Services.GetRequiredService<ServerDatabase>();
        var progress = server.Server.Services.GetRequiredService<LevelProgressRepository>();
        await using (var connection = await database.OpenAsync(CancellationToken.None))
        {
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
            // The repository works inside the caller's transaction. If it committed by itself, the
            // rollback below could not remove the count.
            await progress.RecordAsync(connection, transaction, player.UserId, new LevelRef(2, 1, 1), LevelOutcome.Won, CancellationToken.None);
            await transaction.RollbackAsync();
        }

        Assert.Empty(await ReadAsync(player, 2, 1));
    }

    [Theory]
    [InlineData("win", "Won")]
    [InlineData("lose", "Lost")]
    [InlineData("technical_lose", "Lost")]
    [InlineData("tutor_completed", null)]
    [InlineData("WIN", null)]
    [InlineData(null, null)]
    public void Only_wins_and_losses_count(string? result, string? expected)
    {
        // A result that does not count yields null, which the ?. carries through to the
        // comparison. The match is case-sensitive, so "WIN" yields null as well.
        Assert.Equal(expected, LevelProgressRepository.OutcomeOf(result)?.ToString());
    }

    [Theory]
    [InlineData("/api/v1/singleplayer/progress?locationId=1&subLocationId=1", false, HttpStatusCode.Unauthorized)]
    [InlineData("/api/v1/singleplayer/progress?locationId=1", true, HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/singleplayer/progress?locationId=one&subLocationId=1", true, HttpStatusCode.BadRequest)]
    public async Task The_progress_needs_a_token_and_both_ids(string path, bool withToken, HttpStatusCode expected)
    {
        var player = await server.LoginAsync();

        // The request without a token has both ids in order, so the 401 can come only from the
        // missing token.
        using var response = await server.SendAsync(HttpMethod.Get, path, accessToken: withToken ? player.AccessToken : null);

        Assert.Equal(expected, response.StatusCode);
    }
}
