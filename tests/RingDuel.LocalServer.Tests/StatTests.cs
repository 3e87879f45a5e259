/*
 * Checks the leaderboard, its size and the personal statistics row over HTTP, including the
 * queries that must be refused. An account appears on the board as soon as it logs in, so the
 * tests add rows just by calling LoginAsync. The server is shared by the class and rows pile up
 * from test to test; assertions therefore use lower bounds or differences, not fixed totals.
 */
using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class StatTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The keys of a row in the order they must be written; both the leaderboard and the personal
    /// row are compared with this sequence.
    /// </summary>
    private static readonly string[] RowKeys =
        ["userStatId", "rank", "points", "games", "win", "loose", "winRate", "userName", "photoUrl", "accuracy"];

    [Theory]
    [InlineData("")]
    [InlineData("&period=week")]
    [InlineData("&period=month")]
    public async Task Leaderboard_lists_ranked_rows_from_one_in_order(string period)
    {
        var session = await server.LoginAsync();
        // A second account guarantees at least two rows, whichever test runs first.
        await server.LoginAsync();

        using var response = await Get($"/api/v1/leaderboard?userId={session.UserId}&rankFrom=1&rankTo=100{period}", session);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        var rows = json.RootElement.EnumerateArray().ToList();
        Assert.True(rows.Count >= 2);
        // Ranks must run 1, 2, 3 and so on without gaps or ties, in the order the rows arrive.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.GetProperty("rank").GetInt32()));
        Assert.All(rows, row => Assert.Equal(RowKeys, ServerFixture.Keys(row)));
    }

    [Fact]
    public async Task Leaderboard_gives_only_the_asked_ranks()
    {
        // Three logins make sure ranks 2 and 3 exist even on a fresh server.
        var session = await server.LoginAsync();
        await server.LoginAsync();
        await server.LoginAsync();

        using var response = await Get($"/api/v1/leaderboard?userId={session.UserId}&rankFrom=2&rankTo=3", session);

        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal([2, 3], json.RootElement.EnumerateArray().Select(r => r.GetProperty("rank").GetInt32()));
    }

    /// <summary>
    /// An end before its start, a rank below 1, a span of 101 ranks (1 to 100 is accepted above)
    /// and a start far past the last row all share code 1104.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 10)]
    [InlineData(5, 4)]
    [InlineData(1, 101)]
    [InlineData(100000, 100010)]
    public async Task Ranks_outside_the_board_get_the_out_of_bound_status(int rankFrom, int rankTo)
    {
        var session = await server.LoginAsync();

        using var response = await Get(
            $"/api/v1/leaderboard?userId={session.UserId}&rankFrom={rankFrom}&rankTo={rankTo}", session);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal(["code", "comment"], ServerFixture.Keys(json.RootElement));
        Assert.Equal(1104, json.RootElement.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// string.Format puts the session's id in place of {0}. The rows cover a missing or non-numeric
    /// value, a rankTo too large for a 32-bit integer, an unknown period and a userId given twice.
    /// </summary>
    [Theory]
    [InlineData("rankFrom=1&rankTo=10")]
    [InlineData("userId=abc&rankFrom=1&rankTo=10")]
    [InlineData("userId={0}&rankFrom=x&rankTo=10")]
    [InlineData("userId={0}&rankFrom=1")]
    [InlineData("userId={0}&rankFrom=1&rankTo=99999999999")]
    [InlineData("userId={0}&rankFrom=1&rankTo=10&period=year")]
    [InlineData("userId={0}&userId={0}&rankFrom=1&rankTo=10")]
    public async Task Bad_leaderboard_queries_get_400(string query)
    {
        var session = await server.LoginAsync();

        using var response = await Get("/api/v1/leaderboard?" + string.Format(query, session.UserId), session);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Personal_stat_is_the_players_own_row()
    {
        var session = await server.LoginAsync();

        using var response = await Get($"/api/v1/userstat?userId={session.UserId}&period=week", session);
        using var profile = await Get("/api/v1/user-data", session);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var row = await ServerFixture.ReadJsonAsync(response);
        using var user = await ServerFixture.ReadJsonAsync(profile);
        Assert.Equal(RowKeys, ServerFixture.Keys(row.RootElement));
        // The row is tied to its player by comparing its userStatId with the one in the account's
        // profile.
        Assert.Equal(user.RootElement.GetProperty("userStatId").GetString(), row.RootElement.GetProperty("userStatId").GetString());
        Assert.True(row.RootElement.GetProperty("rank").GetInt32() >= 1);
    }

    [Fact]
    public async Task Leaderboard_size_names_every_period_with_its_row_count()
    {
        var session = await server.LoginAsync();

        using var before = await ServerFixture.ReadJsonAsync(await Get("/api/v1/leaderboard/size", session));
        // One new account must raise the count of all three periods by exactly one. This holds
        // because xUnit runs the tests of a class one after another, so no other login falls
        // between the two readings.
        await server.LoginAsync();
        using var after = await ServerFixture.ReadJsonAsync(await Get("/api/v1/leaderboard/size", session));

        var entries = before.RootElement.EnumerateArray().ToList();
        Assert.All(entries, entry => Assert.Equal(["period", "amount"], ServerFixture.Keys(entry)));
        Assert.Equal([100, 200, 300], entries.Select(e => e.GetProperty("period").GetInt32()));
        Assert.Equal(
            entries.Select(e => e.GetProperty("amount").GetInt32() + 1),
            after.RootElement.EnumerateArray().Select(e => e.GetProperty("amount").GetInt32()));
    }

    /// <summary>
    /// Sends the request with the session's access token; the caller owns the response and disposes
    /// it.
    /// </summary>
    private Task<HttpResponseMessage> Get(string path, Session session) =>
        server.SendAsync(HttpMethod.Get, path, accessToken: session.AccessToken);
}
