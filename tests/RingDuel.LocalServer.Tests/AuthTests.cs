/*
 * Checks logging in, refreshing and expiring token pairs, and that login names and tokens stay out
 * of the log and the database file. Tests obtain a session from the fixture, then spend its tokens
 * through the Refresh helper and probe the access token with a call to user-data. A refresh
 * replaces the whole pair, and reusing a spent refresh token revokes the pairs descended from the
 * same login, so the order of calls within a test matters. Server, clock, log and database are
 * shared by the class; tests that need a new account use their own login names.
 */
using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class AuthTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Login_keys_the_account_by_login_name_and_answers_a_fresh_pair_each_time()
    {
        // The server outlives a single test, so this name must not be used by another test of the
        // class, or the first login would no longer be a new user.
        var first = await server.LoginAsync("same-device");
        var second = await server.LoginAsync("same-device");
        var other = await server.LoginAsync("other-device");

        Assert.True(first.NewUser);
        Assert.False(second.NewUser);
        Assert.Equal(first.UserId, second.UserId);
        Assert.NotEqual(first.UserId, other.UserId);
        Assert.NotEqual(first.AccessToken, second.AccessToken);
        Assert.NotEqual(first.RefreshToken, second.RefreshToken);
        Assert.NotEqual(first.AccessToken, first.RefreshToken);
    }

    [Fact]
    public async Task Login_answer_has_the_fields_of_the_login_record_in_order()
    {
        // Sent as a raw request so that the answer's own fields and their order can be seen.
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/login", """{"deviceId":"shape-device","platformName":"Linux"}""");
        using var json = await ServerFixture.ReadJsonAsync(response);

        Assert.Equal(
            ["gdprRequired", "newUser", "userId", "userStatId", "tutorPassed", "facebookUserId", "tokenDto"],
            ServerFixture.Keys(json.RootElement));
        Assert.Equal(["accessToken", "refreshToken"], ServerFixture.Keys(json.RootElement.GetProperty("tokenDto")));
        // An account without this link still carries the field, as an explicit null.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, json.RootElement.GetProperty("facebookUserId").ValueKind);
        Assert.False(string.IsNullOrEmpty(json.RootElement.GetProperty("userStatId").GetString()));
    }

    [Fact]
    public async Task Refresh_rotates_the_pair_and_spends_the_old_one()
    {
        var session = await server.LoginAsync();

        using var refreshed = await Refresh(session.AccessToken, session.RefreshToken);
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(refreshed);
        Assert.Equal(["accessToken", "refreshToken"], ServerFixture.Keys(json.RootElement));
        var newAccess = json.RootElement.GetProperty("accessToken").GetString()!;

        // Must be sent before the replay below: reusing the spent refresh token revokes the whole
        // family, and the new access token would then get 401 as well.
        using var withNew = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: newAccess);
        using var withOld = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken);
        using var replay = await Refresh(session.AccessToken, session.RefreshToken);

        Assert.Equal(HttpStatusCode.OK, withNew.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, withOld.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, replay.StatusCode);
    }

    [Fact]
    public async Task A_spent_refresh_token_used_again_revokes_its_family_the_newer_pairs_included()
    {
        var first = await server.LoginAsync("reuse-device");
        // A second login to the same account starts a family of its own, the control for the last
        // assertion.
        var otherLogin = await server.LoginAsync("reuse-device");
        // Builds a chain in which first is spent to get second, and second to get third. Only
        // third is still live before the reuse.
        var second = await RefreshedPairAsync(first);
        var third = await RefreshedPairAsync(second);

        // The reuse has to come before the probes that follow, since it is what revokes third.
        // Both halves of third are then dead, while the other login still works: revocation
        // follows the login, not the account.
        using var reuse = await Refresh(first.AccessToken, first.RefreshToken);
        using var newestAccess = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: third.AccessToken);
        using var newestRefresh = await Refresh(third.AccessToken, third.RefreshToken);
        using var otherFamily = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: otherLogin.AccessToken);

        Assert.Equal(HttpStatusCode.Unauthorized, reuse.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, newestAccess.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, newestRefresh.StatusCode);
        Assert.Equal(HttpStatusCode.OK, otherFamily.StatusCode);
    }

    [Fact]
    public async Task Simultaneous_first_logins_under_one_name_make_one_account()
    {
        // WhenAll starts all 12 logins before any is awaited, so they compete to create the
        // account. They must agree on one user id, and exactly one may be told that it is new.
        var logins = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => server.LoginAsync("racing-device")));

        Assert.Single(logins.Select(l => l.UserId).Distinct());
        Assert.Single(logins, l => l.NewUser);
    }

    [Fact]
    public async Task A_refresh_token_sent_twice_at_once_is_spent_once()
    {
        var session = await server.LoginAsync();

        // Eight refreshes of one token run together: one gets the new pair and the other seven get
        // 401, not a server error.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Refresh(session.AccessToken, session.RefreshToken)));

        Assert.Single(answers, a => a.StatusCode == HttpStatusCode.OK);
        Assert.All(answers.Where(a => a.StatusCode != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Unauthorized, a.StatusCode));
        foreach (var answer in answers)
        {
            answer.Dispose();
        }
    }

    [Theory]
    [InlineData("not-a-token")]
    [InlineData("")]
    public async Task Refresh_with_an_unknown_token_is_refused(string refreshToken)
    {
        // An empty token is a string that matches nothing, so it gets 401. A missing or non-string
        // token is a malformed body and gets 400, as tested below.
        using var response = await Refresh("whatever", refreshToken);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Fact]
    public async Task Access_tokens_expire_and_refresh_tokens_outlive_them()
    {
        var session = await server.LoginAsync();

        // One second past the lifetime, without real waiting. The clock belongs to the shared
        // fixture and stays advanced for later tests, which is why a test logs in for itself
        // instead of keeping an older session.
        server.Clock.Advance(server.Server.Options.AccessTokenLifetime + TimeSpan.FromSeconds(1));
        using var expired = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken);
        // The refresh still carries the expired access token, and that must not stop it. The test
        // needs the refresh lifetime to exceed the access lifetime by more than this second.
        using var refreshed = await Refresh(session.AccessToken, session.RefreshToken);

        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);
    }

    [Fact]
    public async Task Expired_refresh_token_is_refused()
    {
        var session = await server.LoginAsync();

        server.Clock.Advance(server.Server.Options.RefreshTokenLifetime + TimeSpan.FromSeconds(1));
        using var response = await Refresh(session.AccessToken, session.RefreshToken);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Theory]
    [InlineData("/api/v1/login", """{"deviceId":"a","platformName":""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """{"platformName":"Linux"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """{"deviceId":null,"platformName":"Linux"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """{"deviceId":42,"platformName":"Linux"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """{"deviceId":"","platformName":"Linux"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """{"deviceId":"tab\there","platformName":"Linux"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", """["deviceId"]""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login", "", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login/refresh", """{"accessToken":"a"}""", HttpStatusCode.BadRequest)]
    [InlineData("/api/v1/login/refresh", """{"accessToken":"a","refreshToken":7}""", HttpStatusCode.BadRequest)]
    public async Task Malformed_login_and_refresh_bodies_get_an_error_record(string path, string body, HttpStatusCode expected)
    {
        // Covers JSON cut off midway, a deviceId that is missing, null, a number, empty or holding
        // a tab (the \t is a JSON escape, since raw strings leave it alone), an array at the root,
        // an empty body, and a refreshToken that is missing or a number.
        using var response = await server.SendAsync(HttpMethod.Post, path, body);

        Assert.Equal(expected, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal(["comment", "code"], ServerFixture.Keys(json.RootElement));
    }

    [Fact]
    public async Task A_body_not_sent_as_json_is_refused()
    {
        // The body itself is valid, so the content type is the only reason for the 415.
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/login", """{"deviceId":"a","platformName":"b"}""", contentType: "text/plain");

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
    }

    [Fact]
    public async Task Neither_login_names_nor_tokens_reach_the_log()
    {
        var session = await server.LoginAsync("secret-login-name-for-the-log-test");
        using var refreshed = await Refresh(session.AccessToken, session.RefreshToken);
        using var json = await ServerFixture.ReadJsonAsync(refreshed);
        // The refreshed pair is checked along with the first one, so the refresh path is covered
        // as well as the login.
        var newTokens = new[]
        {
            json.RootElement.GetProperty("accessToken").GetString()!,
            json.RootElement.GetProperty("refreshToken").GetString()!,
        };

        var log = string.Join('\n', server.Log.Lines);
        // An empty log would satisfy every check below without proving anything.
        Assert.NotEmpty(server.Log.Lines);
        foreach (var secret in newTokens.Append(session.LoginName).Append(session.AccessToken).Append(session.RefreshToken))
        {
            Assert.DoesNotContain(secret, log);
        }
    }

    [Fact]
    public async Task The_database_keeps_neither_login_names_nor_tokens_in_the_clear()
    {
        var session = await server.LoginAsync("clear-text-login-name");

        var bytes = await ReadDatabaseBytesAsync();

        foreach (var secret in new[] { session.LoginName, session.AccessToken, session.RefreshToken })
        {
            // -1 means the secret's UTF-8 bytes occur nowhere in the data read.
            Assert.Equal(-1, bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(secret)));
        }
    }

    private async Task<byte[]> ReadDatabaseBytesAsync()
    {
        // The write-ahead log holds the newest pages until a checkpoint, so read both files.
        var path = server.Server.Options.DatabasePath;
        var bytes = new List<byte>();
        // The log file exists only at times, so whichever of the two is present is read. Missing
        // files are skipped without an error.
        foreach (var file in new[] { path, path + "-wal" }.Where(File.Exists))
        {
            // The server may still hold these files open for writing; sharing both reading and
            // writing lets them be opened beside it.
            await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var copy = new MemoryStream();
            await stream.CopyToAsync(copy);
            bytes.AddRange(copy.ToArray());
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Spends the given session's refresh token and returns a copy with the new pair; the login
    /// name and user id carry over. A refused refresh throws here, so a broken set-up is not
    /// mistaken for the behaviour under test.
    /// </summary>
    private async Task<Session> RefreshedPairAsync(Session session)
    {
        using var response = await Refresh(session.AccessToken, session.RefreshToken);
        response.EnsureSuccessStatusCode();
        using var json = await ServerFixture.ReadJsonAsync(response);
        return session with
        {
            AccessToken = json.RootElement.GetProperty("accessToken").GetString()!,
            RefreshToken = json.RootElement.GetProperty("refreshToken").GetString()!,
        };
    }

    /// <summary>
    /// The access token goes both into the body and along as the request's own token. Values are
    /// inserted without JSON escaping, so they must not contain quotes or backslashes.
    /// </summary>
    private Task<HttpResponseMessage> Refresh(string accessToken, string refreshToken) =>
        server.SendAsync(
            HttpMethod.Post,
            "/api/v1/login/refresh",
            $$"""{"accessToken":"{{accessToken}}","refreshToken":"{{refreshToken}}"}""",
            accessToken);
}
