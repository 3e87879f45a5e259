/*
 * Checks the player's own profile, the changes of name and avatar, and the list of held resources
 * through the HTTP endpoints. Most tests log in a new player, send one request and then read the
 * state back through another endpoint, so a change that is answered but not stored is caught, and
 * so is a refused one that is stored. The server is shared by the tests, and new players keep them
 * apart.
 */
using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class ProfileAndResourceTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Profile_has_the_fields_of_the_profile_record_with_the_user_id_as_text()
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken);

        using var json = await ServerFixture.ReadJsonAsync(response);
        // The keys are compared as a sequence, so a missing, extra or reordered field fails.
        Assert.Equal(["userId", "email", "name", "photoUrl", "userStatId"], ServerFixture.Keys(json.RootElement));
        // GetString throws on a JSON number, which enforces that the id is sent as text.
        Assert.Equal(session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), json.RootElement.GetProperty("userId").GetString());
        Assert.False(string.IsNullOrWhiteSpace(json.RootElement.GetProperty("name").GetString()));
        // Searches the whole raw answer, so the login name is caught in whichever field it
        // appears.
        Assert.DoesNotContain(session.LoginName, json.RootElement.GetRawText());
        Assert.Equal("default-sunny", json.RootElement.GetProperty("photoUrl").GetString());
    }

    /// <summary>
    /// Length counts UTF-16 units: "thirteen-char" has 13 and passes, "fourteen-chars" has 14 and
    /// fails. Five spaces are long enough but show nothing. One control or invisible formatting
    /// character refuses the name wherever it stands, even among letters.
    /// </summary>
    [Theory]
    [InlineData("abc", true)]
    [InlineData("thirteen-char", true)]
    [InlineData("ab", false)]
    [InlineData("fourteen-chars", false)]
    [InlineData("     ", false)]
    [InlineData("bell\u0007", false)]
    [InlineData("Zo\u00EB \u00D8rsted", true)]
    [InlineData("smile\U0001F600", true)]
    [InlineData("next\u0085line", false)]
    [InlineData("\u202Eevil", false)]
    [InlineData("lro\u202Dx", false)]
    [InlineData("iso\u2066x\u2069", false)]
    [InlineData("lrm\u200Ex", false)]
    [InlineData("rlm\u200Fx", false)]
    [InlineData("alm\u061Cx", false)]
    [InlineData("zero\u200Bw", false)]
    [InlineData("zwj\u200Dx", false)]
    [InlineData("wj\u2060x", false)]
    [InlineData("bom\uFEFFx", false)]
    [InlineData("tag\U000E0041", false)]
    [InlineData("line\u2028x", false)]
    public async Task Name_change_takes_3_to_13_printable_characters_and_shows_on_the_leaderboard(string name, bool accepted)
    {
        var session = await server.LoginAsync();
        // The serializer escapes the special characters, so the server receives exactly the name
        // of the case.
        var body = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name });

        using var response = await server.SendAsync(HttpMethod.Post, "/api/v1/user-data", body, session.AccessToken);
        // Read after the change, from a different endpoint than the one that took the name.
        using var stat = await ServerFixture.ReadJsonAsync(await server.SendAsync(
            HttpMethod.Get, $"/api/v1/userstat?userId={session.UserId}", accessToken: session.AccessToken));

        Assert.Equal(accepted ? HttpStatusCode.OK : HttpStatusCode.BadRequest, response.StatusCode);
        // Works both ways: an accepted name must be shown unchanged, and a refused one must not be
        // shown.
        Assert.Equal(accepted, stat.RootElement.GetProperty("userName").GetString() == name);
        if (!accepted)
        {
            using var error = await ServerFixture.ReadJsonAsync(response);
            Assert.Equal(["comment", "code"], ServerFixture.Keys(error.RootElement));
        }
    }

    // JSON escapes reach the server as the characters they stand for, halves of pairs and NUL included.
    [Theory]
    [InlineData("""{"name":"ab\u0000cd"}""", false)]
    [InlineData("""{"name":"\ud83dabc"}""", false)] // half a pair
    [InlineData("""{"name":"abc\ude00"}""", false)]
    [InlineData("""{"name":"red\u001b[31m"}""", false)]
    [InlineData("""{"name":"tab\tname"}""", false)]
    [InlineData("""{"name":"\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00"}""", false)] // 7 pairs: 14 units
    [InlineData("""{"name":"\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00a"}""", true)] // 13 units
    [InlineData("""{"name":"'); DROP TABLE accounts;--"}""", false)] // too long: refused before any SQL
    [InlineData("""{"name":"x' OR '1'='1"}""", true)] // kept as text
    [InlineData("""{"name":"\u3164\u3164\u3164"}""", false)] // Hangul fillers
    [InlineData("""{"name":"\u115f\u1160\uffa0"}""", false)]
    [InlineData("""{"name":"\u2800\u2800\u2800"}""", false)] // blank Braille
    [InlineData("""{"name":"\u0301\u0308\u0327"}""", false)] // accents on nothing
    [InlineData("""{"name":"\ufe0f\ufe0e\udb40\udd00"}""", false)] // variation selectors
    [InlineData("""{"name":"\ufffc\ufffd\ufffc"}""", false)]
    [InlineData("""{"name":"\ue000\ue001\ue002"}""", false)] // private use
    [InlineData("""{"name":"Ann\ue000"}""", false)]
    [InlineData("""{"name":"Ann\uffff"}""", false)] // non-characters
    [InlineData("""{"name":"Ann\ufdd0"}""", false)]
    [InlineData("""{"name":"\u3164Ann\u3164"}""", true)]
    [InlineData("""{"name":"Rene\u0301e"}""", true)]
    [InlineData("""{"name":"\u2764\ufe0f\u2764\ufe0f"}""", true)] // symbols are seen
    public async Task Names_sent_as_raw_json_are_checked_as_the_characters_they_hold(string body, bool accepted)
    {
        // The cases ask for something visible in a name: three Hangul fillers are refused, yet
        // fillers around "Ann" pass. An accent passes after a letter but not with no letter at
        // all. Private-use characters, non-characters and lone surrogates refuse the name even
        // beside ordinary letters.
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Post, "/api/v1/user-data", body, session.AccessToken);
        using var profile = await ServerFixture.ReadJsonAsync(
            await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken));

        Assert.Equal(accepted ? HttpStatusCode.OK : HttpStatusCode.BadRequest, response.StatusCode);
        var shown = profile.RootElement.GetProperty("name").GetString();
        if (accepted)
        {
            // Parsing the body turns its escapes into characters, which gives the name to expect.
            // The stored name must match it exactly: fillers around "Ann" are not trimmed, and an
            // accent sent as a separate character stays separate.
            using var sent = System.Text.Json.JsonDocument.Parse(body);
            Assert.Equal(sent.RootElement.GetProperty("name").GetString(), shown);
        }
        else
        {
            // A refused name leaves the name a new player has.
            Assert.Equal("Player " + session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        }
    }

    [Fact]
    public async Task Other_players_see_the_chosen_name_as_text_and_never_the_login_name()
    {
        var ann = await server.LoginAsync();
        var bob = await server.LoginAsync();
        // Ten characters, so the length rule lets it through; the markup must come back neither
        // encoded nor stripped.
        const string name = "<b>Ann</b>";
        using var renamed = await server.SendAsync(HttpMethod.Post, "/api/v1/user-data",
            System.Text.Json.JsonSerializer.Serialize(new { name }), ann.AccessToken);
        renamed.EnsureSuccessStatusCode();
        // Ann wins a match before the board is read, because the test expects a row for her there.
        await PlayAsync(ann);
        using var annProfile = await ServerFixture.ReadJsonAsync(
            await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: ann.AccessToken));
        // The stat id links the profile to the board row; a name could not, as nothing here makes
        // names unique.
        var annStatId = annProfile.RootElement.GetProperty("userStatId").GetString();

        // Bob asks, so the answer is what another player sees. Ann must rank within the first 100
        // of the players this shared server has gathered.
        using var board = await server.SendAsync(
            HttpMethod.Get, $"/api/v1/leaderboard?userId={bob.UserId}&rankFrom=1&rankTo=100", accessToken: bob.AccessToken);
        board.EnsureSuccessStatusCode();
        var text = await board.Content.ReadAsStringAsync();
        using var rows = System.Text.Json.JsonDocument.Parse(text);

        // Exactly one row may carry Ann's stat id; none or two fail.
        var row = Assert.Single(rows.RootElement.EnumerateArray(), r => r.GetProperty("userStatId").GetString() == annStatId);
        Assert.Equal(name, row.GetProperty("userName").GetString());
        Assert.DoesNotContain(ann.LoginName, text);
        Assert.DoesNotContain(bob.LoginName, text);
    }

    /// <summary>
    /// Fails at once if the match result is refused, instead of later as a missing board row.
    /// </summary>
    private async Task PlayAsync(Session player)
    {
        using var finish = await server.PlayMatchAsync(player, "win", points: 50, shots: 4, hits: 3);
        finish.EnsureSuccessStatusCode();
    }

    [Fact]
    public async Task Chosen_avatar_comes_back_behind_the_built_in_prefix()
    {
        var session = await server.LoginAsync();

        using var chosen = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user-data", """{"avatar":"knight_2"}""", session.AccessToken);
        using var profile = await ServerFixture.ReadJsonAsync(
            await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken));

        Assert.Equal(HttpStatusCode.OK, chosen.StatusCode);
        // The client sends the bare name and reads it back with "default-" in front, the same form
        // as the picture of a new player.
        Assert.Equal("default-knight_2", profile.RootElement.GetProperty("photoUrl").GetString());
    }

    /// <summary>
    /// A change must carry exactly one of name and avatar, as non-empty text. Both together,
    /// neither, a number, null, path characters and cut-off JSON are all refused.
    /// </summary>
    [Theory]
    [InlineData("""{"avatar":"a","name":"Both"}""")]
    [InlineData("""{}""")]
    [InlineData("""{"avatar":""}""")]
    [InlineData("""{"avatar":"../../etc/passwd"}""")]
    [InlineData("""{"avatar":7}""")]
    [InlineData("""{"name":null}""")]
    [InlineData("""{"name":"Broken""")]
    public async Task Bad_profile_changes_get_400(string body)
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Post, "/api/v1/user-data", body, session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// An empty code list means all kinds, not none. A new player has a single line, of type 100,
    /// so asking only for 110 and 120 gives an empty array and status 200.
    /// </summary>
    [Theory]
    [InlineData("[]", new[] { 100 })]
    [InlineData("[100]", new[] { 100 })]
    [InlineData("[110, 120]", new int[0])]
    public async Task Current_resources_lists_what_the_player_holds_of_the_asked_kinds(string codes, int[] expectedTypes)
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":{{codes}}}""",
            session.AccessToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        var items = json.RootElement.EnumerateArray().ToList();
        Assert.All(items, item => Assert.Equal(["type", "subType", "amount"], ServerFixture.Keys(item)));
        // Compares the whole list, so an extra line or a repeated type fails too.
        Assert.Equal(expectedTypes, items.Select(i => i.GetProperty("type").GetInt32()));
    }

    /// <summary>
    /// An unknown code such as 101 is refused rather than answered with an empty list. 99999999999
    /// does not fit 32 bits, and the quoted id shows that the user id has to be a number.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":{0},"resourceCodes":[0]}""")]
    [InlineData("""{"userId":{0},"resourceCodes":[101]}""")]
    [InlineData("""{"userId":{0},"resourceCodes":["COINS"]}""")]
    [InlineData("""{"userId":{0},"resourceCodes":[99999999999]}""")]
    [InlineData("""{"userId":{0}}""")]
    [InlineData("""{"resourceCodes":[]}""")]
    [InlineData("""{"userId":"{0}","resourceCodes":[]}""")]
    public async Task Bad_resource_requests_get_400(string body)
    {
        var session = await server.LoginAsync();

        // A plain Replace fills in the id, because string.Format would trip over the braces of the
        // JSON.
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", body.Replace("{0}", session.UserId.ToString()), session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}
