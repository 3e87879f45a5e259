/*
 * Saves and loads progress records, which the server keeps per player under a type and a data
 * type. The record's data is JSON text inside a JSON string, so the tests escape it once more than
 * the body around it. CRAFT records are also checked against the ring cards the player holds,
 * which the tests credit straight into the ledger before saving. Save insists on success, while
 * SendSave hands back the response for cases where a refusal is expected.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class ProgressTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Path = "/api/v1/quests/progress";

    [Fact]
    public async Task A_load_answers_the_last_save_of_its_key_with_the_servers_utc_time_and_no_record_is_a_bad_request()
    {
        var session = await server.LoginAsync();
        // The CRAFT saves below are accepted only with these cards: ring 1 takes five and ring 3
        // takes fifteen.
        await server.Server.Services.GetRequiredService<ResourceLedger>().ApplyAsync(
            session.UserId, "cards", [new GameResourceDto(BaseResourceType.CARD, 1, 5), new GameResourceDto(BaseResourceType.CARD, 3, 15)], CancellationToken.None);
        // Sent before the first save, so that no record exists yet.
        using var none = await server.SendAsync(HttpMethod.Get, $"{Path}?type=1&dataType=CRAFT", accessToken: session.AccessToken);
        // The raw literal keeps the backslashes, which escape the inner quotes once the text is
        // pasted into the body's data string.
        await Save(session, "1.3.0", "CRAFT", 1, """{\"collectedRings\":[1]}""");
        await Save(session, "1.3.1", "CRAFT", 1, """{\"collectedRings\":[1,3]}""");
        // Same type but another data type, so it must not replace the CRAFT record.
        await Save(session, "1.3.1", "QUEST", 1, """{\"quests\":[]}""");
        // The clock moves only when advanced, so this reading equals the time of the saves.
        var before = server.Clock.GetUtcNow();

        using var loaded = await server.SendAsync(HttpMethod.Get, $"{Path}?type=1&dataType=CRAFT", accessToken: session.AccessToken);
        var stranger = await server.LoginAsync();
        using var other = await server.SendAsync(HttpMethod.Get, $"{Path}?type=1&dataType=CRAFT", accessToken: stranger.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, none.StatusCode);
        Assert.Equal(HttpStatusCode.OK, loaded.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(loaded);
        var record = json.RootElement;
        Assert.Equal(["version", "dataType", "data", "type", "updatedAt"], ServerFixture.Keys(record));
        Assert.Equal("1.3.1", record.GetProperty("version").GetString());
        // The data comes back with one level of escaping removed, and from the second save, not
        // the first.
        Assert.Equal("""{"collectedRings":[1,3]}""", record.GetProperty("data").GetString());
        var updatedAt = record.GetProperty("updatedAt").GetString()!;
        Assert.EndsWith("+00:00", updatedAt);
        // Save sends an updatedAt in year 1, so a match with the clock proves that the client's
        // value is ignored.
        Assert.Equal(before, DateTimeOffset.Parse(updatedAt, System.Globalization.CultureInfo.InvariantCulture));
        // The stranger asks for the same type and data type and finds nothing, since records
        // belong to a player.
        Assert.Equal(HttpStatusCode.BadRequest, other.StatusCode);
    }

    [Theory]
    [InlineData("""{"version":"1.3.0","dataType":"CRAFT","type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":"CRAFT","data":null,"type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":null,"data":"{}","type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":"CR AFT","data":"{}","type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":"","data":"{}","type":1}""")]
    [InlineData("""{"version":"1.3.0';--","dataType":"CRAFT","data":"{}","type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":"CRAFT","data":{},"type":1}""")]
    [InlineData("""{"version":"1.3.0","dataType":"CRAFT","data":"{}","type":"one"}""")]
    public async Task A_malformed_save_is_refused_and_stores_nothing(string body)
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Post, Path, body, session.AccessToken);
        // A new player has no record, so a 400 here shows that the refused save left nothing
        // behind.
        using var load = await server.SendAsync(HttpMethod.Get, $"{Path}?type=1&dataType=CRAFT", accessToken: session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, load.StatusCode);
    }

    /// <summary>
    /// Ring 1 needs 5 cards, ring 2 needs 10 and ring 3 needs 15. With 5 and 9 cards, "[1,2]" fails
    /// as a whole because ring 2 is one short. Rings 0 and 4, a name instead of a number, and an
    /// object instead of a list are refused however many cards are held.
    /// </summary>
    [Theory]
    // cards of rings 1, 2 and 3 held, the collected rings, accepted
    [InlineData(5, 0, 0, "[1]", true)]
    [InlineData(5, 10, 15, "[1,2,3]", true)]
    [InlineData(4, 0, 0, "[1]", false)]
    [InlineData(5, 9, 0, "[1,2]", false)]
    [InlineData(99, 99, 99, "[0]", false)]
    [InlineData(99, 99, 99, "[4]", false)]
    [InlineData(99, 99, 99, "[\"RED\"]", false)]
    [InlineData(99, 99, 99, "{}", false)]
    public async Task A_craft_record_is_stored_only_when_the_cards_held_cover_its_rings_and_spends_none(
        int red, int blue, int green, string rings, bool accepted)
    {
        var session = await server.LoginAsync();
        await server.Server.Services.GetRequiredService<ResourceLedger>().ApplyAsync(
            session.UserId, "cards",
            [new GameResourceDto(BaseResourceType.CARD, 1, red), new GameResourceDto(BaseResourceType.CARD, 2, blue), new GameResourceDto(BaseResourceType.CARD, 3, green)],
            CancellationToken.None);
        // The serializer escapes the inner JSON, including the quotes in the "RED" case.
        var body = System.Text.Json.JsonSerializer.Serialize(new { version = "1.3.0", dataType = "CRAFT", data = $$"""{"collectedRings":{{rings}}}""", type = 1 });

        using var save = await server.SendAsync(HttpMethod.Post, Path, body, session.AccessToken);
        using var load = await server.SendAsync(HttpMethod.Get, $"{Path}?type=1&dataType=CRAFT", accessToken: session.AccessToken);
        using var cards = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[110]}""", session.AccessToken);
        using var held = await ServerFixture.ReadJsonAsync(cards);

        Assert.Equal(accepted ? HttpStatusCode.OK : HttpStatusCode.BadRequest, save.StatusCode);
        Assert.Equal(accepted ? HttpStatusCode.OK : HttpStatusCode.BadRequest, load.StatusCode);
        if (!accepted)
        {
            using var refusal = await ServerFixture.ReadJsonAsync(save);
            Assert.Equal(ErrorCodes.RingNotCovered, refusal.RootElement.GetProperty("code").GetInt32());
        }

        // Covering a ring does not use up its cards: after the accepted save with 5, 10 and 15 the
        // player still holds 30.
        Assert.Equal(red + blue + green, held.RootElement.EnumerateArray().Sum(c => c.GetProperty("amount").GetInt32()));
    }

    [Theory]
    [InlineData("?dataType=CRAFT")]
    [InlineData("?type=x&dataType=CRAFT")]
    [InlineData("?type=1")]
    [InlineData("?type=1&dataType=CRAFT&dataType=QUEST")]
    public async Task A_load_without_one_type_and_one_data_type_is_a_bad_request(string query)
    {
        var session = await server.LoginAsync();
        // With a matching record in place, the refusal can only come from the query, not from a
        // missing record. The doubled data type is refused although one of the two has a record.
        await Save(session, "1.3.0", "CRAFT", 1, "{}");

        using var response = await server.SendAsync(HttpMethod.Get, Path + query, accessToken: session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    // A player's records are bounded in count and in size: the next new one is refused, a rewrite still fits.
    [Theory]
    [InlineData(100, 2)]
    [InlineData(16, 64 * 1024)]
    public async Task Records_past_a_players_bound_are_refused_and_rewriting_one_still_saves(int fitting, int length)
    {
        // Each case reaches one bound: 100 records of 2 characters stay tiny and hit the count,
        // while 16 records of 65,536 characters make 1,048,576 and hit the size. The next save is
        // only 2 characters long, so its own length is not the cause.
        var session = await server.LoginAsync();
        var data = new string('x', length);
        for (var type = 1; type <= fitting; type++)
        {
            await Save(session, "1.3.0", "LOAD", type, data);
        }

        using var extra = await SendSave(session, "LOAD", fitting + 1, "{}");
        using var load = await server.SendAsync(HttpMethod.Get, $"{Path}?type={fitting + 1}&dataType=LOAD", accessToken: session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, extra.StatusCode);
        using var refusal = await ServerFixture.ReadJsonAsync(extra);
        // Tells the refusal for a reached bound from one for a malformed body.
        Assert.Contains("at most", refusal.RootElement.GetProperty("comment").GetString());
        Assert.Equal(HttpStatusCode.BadRequest, load.StatusCode);
        // Save asserts success, so this passes only if a rewrite of a known key is not counted as
        // a new record.
        await Save(session, "1.3.1", "LOAD", 1, "{}");
    }

    /// <summary>
    /// Pastes the data in unescaped, so the caller must pass text that is already valid inside a
    /// JSON string. The caller also disposes the response.
    /// </summary>
    private Task<HttpResponseMessage> SendSave(Session session, string dataType, int type, string data) =>
        server.SendAsync(
            HttpMethod.Post, Path, $$"""{"version":"1.3.0","dataType":"{{dataType}}","data":"{{data}}","type":{{type}}}""", session.AccessToken);

    /// <summary>
    /// Used to set up records: a refused save fails the test here. The data must come already
    /// escaped, and the updatedAt it sends is deliberately absurd so that a server storing it would
    /// be noticed.
    /// </summary>
    private async Task Save(Session session, string version, string dataType, int type, string data)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post,
            Path,
            $$"""{"version":"{{version}}","dataType":"{{dataType}}","data":"{{data}}","type":{{type}},"updatedAt":"0001-01-01T00:00:00"}""",
            session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
