using System.Text.Json;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

/// <summary>The boards of a server of its own, filled only by the matches these tests record.</summary>
public sealed class LeaderboardTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    // The fixture's clock starts on Tuesday 1 January 2030, 12:00 UTC; that week began on Monday 31 December.
    [Fact]
    public async Task Boards_rank_the_matches_of_their_utc_period_with_ties_kept_in_account_order()
    {
        var ann = await server.LoginAsync();
        var bob = await server.LoginAsync();
        var cy = await server.LoginAsync();

        await PlayAsync(ann, "win", points: 100, shots: 10, hits: 5);
        await PlayAsync(bob, "lose", points: 40, shots: 8, hits: 2);
        server.Clock.Advance(new TimeSpan(5, 11, 59, 0)); // Sunday 23:59, the week's last minute
        await PlayAsync(cy, "win", points: 100, shots: 4, hits: 4);
        server.Clock.Advance(TimeSpan.FromMinutes(2)); // Monday 00:01: a new week, the same month
        await PlayAsync(bob, "win", points: 50, shots: 2, hits: 2);

        Assert.Equal(
            new[] { (ann.UserId, 1, 100), (cy.UserId, 2, 100), (bob.UserId, 3, 90) },
            await BoardAsync(ann, ""));
        Assert.Equal(await BoardAsync(ann, ""), await BoardAsync(ann, "&period=month"));
        Assert.Equal(
            new[] { (bob.UserId, 1, 50), (ann.UserId, 2, 0), (cy.UserId, 3, 0) },
            await BoardAsync(ann, "&period=week"));

        var bobAllTime = await PersonalAsync(bob, "");
        Assert.Equal(
            (3, 90, 2, 1, 1, 50f, 40f),
            (bobAllTime.GetProperty("rank").GetInt32(), bobAllTime.GetProperty("points").GetInt32(),
                bobAllTime.GetProperty("games").GetInt32(), bobAllTime.GetProperty("win").GetInt32(),
                bobAllTime.GetProperty("loose").GetInt32(), bobAllTime.GetProperty("winRate").GetSingle(),
                bobAllTime.GetProperty("accuracy").GetSingle()));

        // A tie on points and wins goes to the older account, on the board and in the player's own row.
        Assert.Equal(2, (await PersonalAsync(cy, "")).GetProperty("rank").GetInt32());

        server.Clock.Advance(TimeSpan.FromDays(31)); // into February: nobody has played, so the accounts rank in order
        var bobInFebruary = await PersonalAsync(bob, "&period=month");
        Assert.Equal((2, 0, 0, 0f), (bobInFebruary.GetProperty("rank").GetInt32(), bobInFebruary.GetProperty("games").GetInt32(),
            bobInFebruary.GetProperty("points").GetInt32(), bobInFebruary.GetProperty("accuracy").GetSingle()));
        Assert.Equal(90, (await PersonalAsync(bob, "")).GetProperty("points").GetInt32());
    }

    private async Task PlayAsync(Session player, string result, int points, int shots, int hits)
    {
        using var finish = await server.PlayMatchAsync(await FreshAsync(player), result, points, shots, hits);
        finish.EnsureSuccessStatusCode();
    }

    private async Task<(long UserId, int Rank, int Points)[]> BoardAsync(Session player, string period)
    {
        var asker = await FreshAsync(player);
        using var response = await server.SendAsync(
            HttpMethod.Get, $"/api/v1/leaderboard?userId={asker.UserId}&rankFrom=1&rankTo=3{period}", accessToken: asker.AccessToken);
        response.EnsureSuccessStatusCode();
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray()
            .Select(row => (UserIdOf(row.GetProperty("userName").GetString()!), row.GetProperty("rank").GetInt32(), row.GetProperty("points").GetInt32()))
            .ToArray();
    }

    // The clock moves by days, past a token's life: each call logs the same account in again.
    private Task<Session> FreshAsync(Session player) => server.LoginAsync(player.LoginName);

    // A player who never chose a name is shown as "Player {id}".
    private static long UserIdOf(string displayName) => long.Parse(displayName["Player ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private async Task<JsonElement> PersonalAsync(Session player, string period)
    {
        var session = await FreshAsync(player);
        using var response = await server.SendAsync(
            HttpMethod.Get, $"/api/v1/userstat?userId={session.UserId}{period}", accessToken: session.AccessToken);
        response.EnsureSuccessStatusCode();
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.Clone();
    }
}
