/*
 * Plays single-player matches against an in-process server over HTTP: a test logs in, starts a
 * match, moves the fixture's clock, reports a finish and then reads balances, statistics or loot
 * box slots back through other endpoints. The class shares one server and one clock, so time moved
 * by one test stays moved for the next. Tests stay apart because each logs in as a new account and
 * asserts on the balances of its own accounts. The helpers at the end build the requests and pull
 * single values out of the answers.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Tests;

/// <summary>A match's start and result: recorded for the leaderboards, rewarded from the server's table once.</summary>
public sealed class SinglePlayTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Resource type codes as they travel in JSON: sent in resourceCodes when a balance is asked
    /// for, and compared with the type of each reward.
    /// </summary>
    private const int CoinsType = 100;
    private const int CardType = 110;

    [Fact]
    public async Task A_won_match_is_rewarded_with_the_tables_coins_and_cards_once_a_resend_answers_the_same_and_a_repeat_earns_nothing()
    {
        var session = await server.LoginAsync();
        var gameId = await StartAsync(session);
        // Nine throws are reported below, so nine throws' worth of time has to pass first; a win
        // reported too soon after its start is refused, as the ImpossibleWins rows show.
        server.Clock.Advance(Matches.TimePerThrow * 9);

        using var first = await server.FinishMatchAsync(session, gameId, "win", points: 120, shots: 9, hits: 6, requestId: "finish-1");
        var firstBody = await first.Content.ReadAsStringAsync();
        using var answer = JsonDocument.Parse(firstBody);
        var rewards = answer.RootElement.GetProperty("resources").EnumerateArray()
            .Select(r => (Type: r.GetProperty("type").GetInt32(), Sub: r.GetProperty("subType").GetInt32(), Amount: r.GetProperty("amount").GetInt32()))
            .ToArray();

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // The keys are compared as a sequence, so a renamed, added or reordered property fails
        // here.
        Assert.Equal(["points", "duration", "shots", "resources", "lootBoxes", "levelPassingResources"], ServerFixture.Keys(answer.RootElement));
        Assert.Equal(120, answer.RootElement.GetProperty("points").GetInt32());
        Assert.Contains((CoinsType, 0, 50), rewards);
        // Which card is won may vary between sub types 1 and 3, but it must be one entry of three
        // cards, not three entries of one.
        Assert.Single(rewards, r => r.Type == CardType && r.Sub is >= 1 and <= 3 && r.Amount == 3);
        // Read back through the resources endpoint, so the stored balance is checked as well as
        // the amounts the finish announced.
        Assert.Equal(50, await BalanceAsync(session, CoinsType));
        Assert.Equal(3, await BalanceAsync(session, CardType));

        // Resent under its request id it answers the same; sent again as a new request it earns nothing more.
        using var resent = await server.FinishMatchAsync(session, gameId, "win", points: 120, shots: 9, hits: 6, requestId: "finish-1");
        // No request id is passed here, and the game is already finished, so the answer is a
        // refusal with code 1105. The 418 is cast because HttpStatusCode has no named member for
        // it.
        using var again = await server.FinishMatchAsync(session, gameId, "win", points: 120, shots: 9, hits: 6);
        using var refusal = await ServerFixture.ReadJsonAsync(again);
        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        Assert.Equal(firstBody, await resent.Content.ReadAsStringAsync());
        Assert.Equal((HttpStatusCode)418, again.StatusCode);
        Assert.Equal(1105, refusal.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(50, await BalanceAsync(session, CoinsType));
        Assert.Equal(3, await BalanceAsync(session, CardType));

        // Three finishes were sent, yet the row must show 120 points and one game: neither the
        // resend nor the refused repeat may be counted.
        var stat = await StatAsync(session);
        Assert.Equal((120, 1, 1, 0), (stat.GetProperty("points").GetInt32(), stat.GetProperty("games").GetInt32(), stat.GetProperty("win").GetInt32(), stat.GetProperty("loose").GetInt32()));
    }

    /// <summary>
    /// The clock is not moved between start and finish, although eight throws are reported: a loss
    /// is recorded even with no time passed, where a win would be refused.
    /// </summary>
    [Theory]
    [InlineData("lose")]
    [InlineData("technical_lose")]
    public async Task A_lost_match_is_recorded_for_the_leaderboards_and_earns_nothing(string result)
    {
        var session = await server.LoginAsync();
        using var finish = await FinishAsync(session, await StartAsync(session), result, points: 40, shots: 8, hits: 2);
        using var answer = await ServerFixture.ReadJsonAsync(finish);

        Assert.Equal(HttpStatusCode.OK, finish.StatusCode);
        Assert.Equal(0, answer.RootElement.GetProperty("resources").GetArrayLength());
        Assert.Equal(0, await BalanceAsync(session, CoinsType));
        var stat = await StatAsync(session);
        Assert.Equal((40, 1, 0, 1), (stat.GetProperty("points").GetInt32(), stat.GetProperty("games").GetInt32(), stat.GetProperty("win").GetInt32(), stat.GetProperty("loose").GetInt32()));
        // Accuracy is a percentage of throws that hit: 2 of 8 gives 25, compared to three
        // decimals.
        Assert.Equal(25f, stat.GetProperty("accuracy").GetSingle(), 3);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the fault to build into the request and the
    /// expected status. A well-formed id that names no game of this account gives 404, while a
    /// request wrong in itself gives 400.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Refusals => new()
    {
        { "another account's game", "other", HttpStatusCode.NotFound },
        { "a game id never given", "unknown", HttpStatusCode.NotFound },
        { "a tutorial's end", "tutor_completed", HttpStatusCode.BadRequest },
        { "more hits than throws", "hits", HttpStatusCode.BadRequest },
        { "a game id that is not one", "malformed", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_finish_the_server_cannot_trust_is_refused_and_credits_nothing(string what, string fault, HttpStatusCode expected)
    {
        var session = await server.LoginAsync();
        var other = await server.LoginAsync();
        // The "other" fault is made here, by starting the game on the second account; the switch
        // below then leaves its request as it is.
        var gameId = await StartAsync(fault == "other" ? other : session);
        // The faults are built into the request: 32 letters look like an id but name no game,
        // "../" before a real id breaks its form, and 10 hits exceed the 2 throws sent below.
        var (id, result, hits) = fault switch
        {
            "unknown" => (new string('a', 32), "win", 1),
            "tutor_completed" => (gameId, "tutor_completed", 1),
            "hits" => (gameId, "win", 10),
            "malformed" => ("../" + gameId, "win", 1),
            _ => (gameId, "win", 1),
        };

        using var finish = await FinishAsync(session, id, result, points: 10, shots: 2, hits: hits);

        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(expected == finish.StatusCode, what);
        Assert.Equal(0, await BalanceAsync(session, CoinsType));
        Assert.Equal(0, await BalanceAsync(other, CoinsType));
    }

    /// <summary>
    /// The last three rows each spoil one value of a report that is otherwise paid, 60 points from
    /// 10 throws with 5 scoring: 49 points, no scoring throw, or only 19 seconds for the ten
    /// throws.
    /// </summary>
    public static TheoryData<string, int, int, int, int> ImpossibleWins => new()
    {
        // what, points, throws, scoring throws, seconds since the start
        { "nothing at all", 0, 0, 0, 0 },
        { "a million points without a throw", 1_000_000, 0, 0, 600 },
        { "fewer points than a win takes", 49, 10, 5, 600 },
        { "no scoring throw", 60, 10, 0, 600 },
        { "throws faster than any match", 60, 10, 5, 19 },
    };

    [Theory]
    [MemberData(nameof(ImpossibleWins))]
    public async Task A_win_no_match_can_be_is_refused_with_its_code_and_credits_nothing(string what, int points, int shots, int hits, int seconds)
    {
        var session = await server.LoginAsync();
        var gameId = await StartAsync(session);
        server.Clock.Advance(TimeSpan.FromSeconds(seconds));

        using var finish = await server.FinishMatchAsync(session, gameId, "win", points, shots, hits);
        using var json = await ServerFixture.ReadJsonAsync(finish);

        Assert.True(HttpStatusCode.BadRequest == finish.StatusCode, what);
        Assert.Equal(ErrorCodes.ImpossibleResult, json.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(0, await BalanceAsync(session, CoinsType));
        // A refused win must leave no loot box in the slots either.
        Assert.Empty((await SlotsAsync(session)).EnumerateArray());

        // The same match, reported as it could have been, is paid.
        server.Clock.Advance(Matches.TimePerThrow * 10);
        // The refusal must not use the game up: the same gameId is accepted here, once ten more
        // throws' time has been added to whatever the row let pass.
        using var real = await server.FinishMatchAsync(session, gameId, "win", points: 60, shots: 10, hits: 5);
        Assert.Equal(HttpStatusCode.OK, real.StatusCode);
        Assert.Equal(50, await BalanceAsync(session, CoinsType));
    }

    /// <summary>
    /// StartAsync's location 1, sub-location 2, level 3 is accepted, so these rows mark the map's
    /// edges: zero and negative numbers, then level 11, sub-location 3 and location 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(-1, 1, 2)]
    [InlineData(1, 1, 11)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 1, 1)]
    public async Task A_start_on_a_level_that_does_not_exist_is_refused(int location, int subLocation, int level)
    {
        var session = await server.LoginAsync();

        // In a raw string opened with two dollar signs, single braces are plain JSON and only
        // double braces insert a value.
        using var start = await server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/start",
            $$"""{"buildVersion":"1.3.0","userId":{{session.UserId}},"locationId":{{location}},"subLocationId":{{subLocation}},"levelId":{{level}}}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(start);

        Assert.Equal(HttpStatusCode.BadRequest, start.StatusCode);
        Assert.Equal(ErrorCodes.NoSuchLevel, json.RootElement.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task A_win_on_a_game_whose_level_is_not_on_the_map_is_refused()
    {
        var session = await server.LoginAsync();
        var gameId = await StartAsync(session);
        // The start endpoint refuses such a level, so the stored game is changed directly in the
        // database. The block closes the connection before the finish is sent.
        await using (var connection = await server.Server.Services.GetRequiredService<ServerDatabase>().OpenAsync(CancellationToken.None))
        {
            await connection.Command("UPDATE games SET location = 0, sub_location = 0, level = 0 WHERE id = $id").With("$id", gameId).ExecuteNonQueryAsync();
        }

        // Five minutes and 60 points from 10 throws would make a payable win, which leaves the
        // level as the reason for the refusal.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        using var finish = await server.FinishMatchAsync(session, gameId, "win", points: 60, shots: 10, hits: 5);

        Assert.Equal(HttpStatusCode.BadRequest, finish.StatusCode);
        Assert.Equal(0, await BalanceAsync(session, CoinsType));
    }

    [Fact]
    public async Task A_fast_burst_of_wins_from_many_clients_is_refused_every_one()
    {
        var session = await server.LoginAsync();
        // Forty games started concurrently on one account; chunks of five then make the eight
        // parallel clients below.
        var games = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => StartAsync(session)));

        // Eight clients at once, each reporting its games won the moment they started.
        var statuses = await Task.WhenAll(games.Chunk(5).Select(async chunk =>
        {
            // Each client fills its own list, so no list is shared between tasks; the results are
            // joined only after all have ended.
            var seen = new List<HttpStatusCode>();
            foreach (var gameId in chunk)
            {
                using var finish = await server.FinishMatchAsync(session, gameId, "win", points: 1_000_000, shots: 8, hits: 8);
                seen.Add(finish.StatusCode);
            }

            return seen;
        }));

        Assert.All(statuses.SelectMany(s => s), status => Assert.Equal(HttpStatusCode.BadRequest, status));
        Assert.Equal(0, await BalanceAsync(session, CoinsType));
        Assert.Equal(0, await BalanceAsync(session, CardType));
    }

    /// <summary>
    /// The body names the account id one above the token's own, on a level that exists, so the
    /// mismatch alone must bring the 403.
    /// </summary>
    [Fact]
    public async Task A_start_for_a_foreign_user_id_is_refused()
    {
        var session = await server.LoginAsync();
        using var start = await server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/start",
            $$"""{"buildVersion":"1.3.0","userId":{{session.UserId + 1}},"locationId":1,"subLocationId":1,"levelId":1}""", session.AccessToken);

        Assert.Equal(HttpStatusCode.Forbidden, start.StatusCode);
    }

    /// <summary>
    /// Throws when the start is refused, so a broken setup shows up here and not as a puzzling
    /// finish later.
    /// </summary>
    private async Task<string> StartAsync(Session session)
    {
        using var start = await server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/start",
            $$"""{"buildVersion":"1.3.0","userId":{{session.UserId}},"locationId":1,"subLocationId":2,"levelId":3}""", session.AccessToken);
        start.EnsureSuccessStatusCode();
        using var json = await ServerFixture.ReadJsonAsync(start);
        return json.RootElement.GetProperty("gameId").GetString()!;
    }

    /// <summary>
    /// Sends a finish without choosing a request id. The anonymous object's member names become the
    /// JSON keys, and durationSec is a fixed 95 whatever the fixture's clock says.
    /// </summary>
    private Task<HttpResponseMessage> FinishAsync(Session session, string gameId, string result, int points, int shots, int hits) =>
        server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/finish",
            JsonSerializer.Serialize(new { durationSec = 95, gameId, gameResult = result, points, shots, hits }), session.AccessToken);

    /// <summary>
    /// Adds up the amounts of every entry returned for the type, so cards of different sub types
    /// count together and an empty answer gives 0.
    /// </summary>
    private async Task<int> BalanceAsync(Session session, int type)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[{{type}}]}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray().Sum(r => r.GetProperty("amount").GetInt32());
    }

    /// <summary>
    /// The element is cloned because the document that owns its memory is disposed on return;
    /// reading it uncloned would throw.
    /// </summary>
    private async Task<JsonElement> SlotsAsync(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, $"/api/v1/lootbox/slots?userId={session.UserId}", accessToken: session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.GetProperty("lootBoxes").Clone();
    }

    /// <summary>
    /// Reads the account's row with no period in the query, cloned to outlive its document as in
    /// SlotsAsync.
    /// </summary>
    private async Task<JsonElement> StatAsync(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, $"/api/v1/userstat?userId={session.UserId}", accessToken: session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.Clone();
    }
}
