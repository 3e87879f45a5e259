/*
 * Checks the server's version check, its maintenance ping and the admin endpoint that stores level
 * configs by key. The first two are called through the fixture's ordinary send method, without a
 * token. The config tests go through the Admin helper, which attaches the admin key, except those
 * proving that a missing or wrong key, or a player's token, is refused. The server and its stored
 * configs are shared by the tests of the class, so tests that save records use keys of their own.
 */
using System.Net;
using System.Text.Json;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class AdminTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string ConfigPath = "/admin/api/v1/level/config";

    // The server of the fixture takes 1.2.0 as the oldest and 1.4.0 as the newest client.
    [Theory]
    [InlineData("1.1.9", false, true)]
    [InlineData("1.2", true, true)]
    [InlineData("1.2.0", true, true)]
    [InlineData("1.3.7-dev", true, true)]
    [InlineData("1.4.0", true, false)]
    [InlineData("2.0.0.1", true, false)]
    public async Task Version_check_says_whether_the_version_is_current(string version, bool actual, bool recommended)
    {
        // "actual" means not older than the oldest client, and an update is recommended below the
        // newest. So 1.1.9 fails the first, 1.3.7-dev passes but gets the recommendation, and
        // 1.4.0 gets none. A missing part counts as zero (1.2 equals 1.2.0) and a suffix such as
        // -dev is tolerated.
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/version/check?version=" + version);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal(["actual", "recommendedToUpdate"], ServerFixture.Keys(json.RootElement));
        Assert.Equal(actual, json.RootElement.GetProperty("actual").GetBoolean());
        Assert.Equal(recommended, json.RootElement.GetProperty("recommendedToUpdate").GetBoolean());
    }

    [Theory]
    [InlineData("")]
    [InlineData("?version=")]
    [InlineData("?version=one")]
    [InlineData("?version=1.2.3.4.5")]
    [InlineData("?version=1..2")]
    [InlineData("?version=1.2;drop")]
    public async Task Version_check_without_a_readable_version_gets_400(string query)
    {
        // The refused forms are: no parameter, an empty one, a word, five parts, an empty part
        // between dots, and trailing text after a semicolon. Four parts and a dash suffix are
        // accepted by the test above.
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/version/check" + query);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Ping_without_a_maintenance_window_reports_none()
    {
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/maintenance");

        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal(["maintenanceModeActive", "startDate", "endDate"], ServerFixture.Keys(json.RootElement));
        Assert.False(json.RootElement.GetProperty("maintenanceModeActive").GetBoolean());
        // With no window set, the date is sent as an explicit JSON null, not left out.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("startDate").ValueKind);
    }

    [Fact]
    public async Task Level_config_records_round_trip_under_their_key()
    {
        // Compared below as raw text, so the server must give back the same property order, number
        // format and spacing, not merely equivalent JSON.
        const string record = """{"key":"DEV_RINGS_CONFIG_KEY","data":{"_settings":[{"a":1}],"_defaultSettings":{},"_commonRingSettings":{"b":2.5}}}""";

        using var saved = await Admin(HttpMethod.Post, ConfigPath, record);
        using var loaded = await Admin(HttpMethod.Get, ConfigPath + "?key=DEV_RINGS_CONFIG_KEY");

        Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
        Assert.Equal(HttpStatusCode.OK, loaded.StatusCode);
        Assert.Equal(record, await loaded.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Level_config_keeps_a_null_record_and_the_last_save_wins()
    {
        using var first = await Admin(HttpMethod.Post, ConfigPath, """{"key":"k1","data":{"v":1}}""");
        // A null record is a real value that replaces the earlier one; it neither deletes the key
        // nor counts as missing data, which is refused with 400 below.
        using var second = await Admin(HttpMethod.Post, ConfigPath, """{"key":"k1","data":null}""");

        using var loaded = await Admin(HttpMethod.Get, ConfigPath + "?key=k1");

        Assert.Equal("""{"key":"k1","data":null}""", await loaded.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("GET", ConfigPath + "?key=never-saved", null, HttpStatusCode.NotFound)]
    [InlineData("GET", ConfigPath, null, HttpStatusCode.BadRequest)]
    [InlineData("GET", ConfigPath + "?key=a%27%3B--", null, HttpStatusCode.BadRequest)]
    [InlineData("POST", ConfigPath, """{"key":"k"}""", HttpStatusCode.BadRequest)]
    [InlineData("POST", ConfigPath, """{"data":{}}""", HttpStatusCode.BadRequest)]
    [InlineData("POST", ConfigPath, """{"key":"bad key","data":{}}""", HttpStatusCode.BadRequest)]
    [InlineData("POST", ConfigPath, """{"key":"k","data":""", HttpStatusCode.BadRequest)]
    public async Task Bad_level_config_requests_are_refused(string method, string path, string? body, HttpStatusCode expected)
    {
        // A well-formed key that was never saved gives 404. The others give 400: no key, a key
        // that decodes to characters such as a quote and semicolon, a body without data or without
        // key, a key with a space, and JSON cut off midway.
        using var response = await Admin(new HttpMethod(method), path, body);

        Assert.Equal(expected, response.StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wrong-key")]
    [InlineData("")]
    public async Task Level_config_needs_the_admin_key(string? key)
    {
        // Reading and writing are both tried, each with an otherwise well-formed request, so only
        // the admin key can cause the refusal.
        foreach (var (method, body) in new[] { (HttpMethod.Get, (string?)null), (HttpMethod.Post, """{"key":"k","data":1}""") })
        {
            // Built by hand because the Admin helper always attaches the valid key.
            using var request = new HttpRequestMessage(method, method == HttpMethod.Get ? ConfigPath + "?key=k" : ConfigPath);
            if (body is not null)
            {
                request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            }

            // Null leaves the header out, while an empty string sends it with an empty value; both
            // must be refused.
            if (key is not null)
            {
                request.Headers.Add("X-Admin-Key", key);
            }

            using var response = await server.Http.SendAsync(request);

            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        }
    }

    [Fact]
    public async Task A_player_token_does_not_open_the_admin_endpoints()
    {
        var session = await server.LoginAsync();

        // The token is live but no admin key is sent, so being logged in as a player counts for
        // nothing here.
        using var response = await server.SendAsync(HttpMethod.Get, ConfigPath + "?key=k", accessToken: session.AccessToken);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    /// <summary>
    /// Sends the body exactly as given, so broken JSON reaches the server. Paths are relative and
    /// rely on the base address of the fixture's HTTP client; a null body sends no content.
    /// </summary>
    private Task<HttpResponseMessage> Admin(HttpMethod method, string path, string? body = null)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Add("X-Admin-Key", ServerFixture.AdminKey);
        if (body is not null)
        {
            request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        }

        return server.Http.SendAsync(request);
    }
}
