/*
 * Checks who may call the local server's player API. The theory tables list calls as method, path
 * and body with a placeholder for the user id, and the Send helper fills in a real id after login.
 * The same calls are then tried with unusable tokens (401), with the caller's own token (200) and,
 * where they name a user, with somebody else's id (403). The remaining tests cover paths that need
 * no token and paths that do not exist. The tests share one server through the class fixture.
 */
using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class AccessTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Theory data is built before anyone has logged in, so the rows carry this mark instead of an
    /// id.
    /// </summary>
    private const string UserIdMark = "{userId}";

    /// <summary>
    /// In the bodies the mark stands without quotes, so the id arrives as a JSON number. Rows
    /// without the mark name no user and depend on the token alone.
    /// </summary>
    public static TheoryData<string, string, string?> ProtectedCalls => new()
    {
        { "GET", "/api/v1/leaderboard?userId={userId}&rankFrom=1&rankTo=10", null },
        { "GET", "/api/v1/userstat?userId={userId}", null },
        { "GET", "/api/v1/leaderboard/size", null },
        { "POST", "/api/v1/user/resources", """{"userId":{userId},"resourceCodes":[]}""" },
        { "GET", "/api/v1/user-data", null },
        { "POST", "/api/v1/user-data", """{"name":"Someone"}""" },
        { "POST", "/api/v1/quests/progress", """{"version":"1.3.0","dataType":"CRAFT","data":"{}","type":1}""" },
    };

    /// <summary>
    /// The quest calls carry a userId here, which the matching row above leaves out: naming a user
    /// is optional there, but a named one must be the caller.
    /// </summary>
    public static TheoryData<string, string, string?> CallsNamingAUser => new()
    {
        { "GET", "/api/v1/leaderboard?userId={userId}&rankFrom=1&rankTo=10", null },
        { "GET", "/api/v1/userstat?userId={userId}", null },
        { "POST", "/api/v1/user/resources", """{"userId":{userId},"resourceCodes":[]}""" },
        { "GET", "/api/v1/quests/progress?type=1&dataType=CRAFT&userId={userId}", null },
        { "POST", "/api/v1/quests/progress", """{"version":"1.3.0","dataType":"CRAFT","data":"{}","type":1,"userId":{userId}}""" },
    };

    [Theory]
    [MemberData(nameof(ProtectedCalls))]
    public async Task Calls_without_a_live_token_get_401(string method, string path, string? body)
    {
        var session = await server.LoginAsync();
        // No token, an empty one, an invented one, and a genuine refresh token, which must not
        // pass as an access token. The path and body use the session's own id, so the token is the
        // only thing wrong.
        foreach (var token in new string?[] { null, "", "forged-token", session.RefreshToken })
        {
            using var response = await Send(method, path, body, session.UserId, token);

            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            using var json = await ServerFixture.ReadJsonAsync(response);
            // Compared as a sequence, so the order of the fields matters as well as their names.
            Assert.Equal(["comment", "code"], ServerFixture.Keys(json.RootElement));
        }
    }

    [Theory]
    [MemberData(nameof(ProtectedCalls))]
    public async Task Calls_with_the_own_token_succeed(string method, string path, string? body)
    {
        var session = await server.LoginAsync();

        using var response = await Send(method, path, body, session.UserId, session.AccessToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Theory]
    [MemberData(nameof(CallsNamingAUser))]
    public async Task Another_users_id_gets_403(string method, string path, string? body)
    {
        var me = await server.LoginAsync();
        var other = await server.LoginAsync();

        // The token is live but belongs to a different account than the id, hence 403 and not 401.
        // This needs the two logins above to produce two accounts.
        using var response = await Send(method, path, body, other.UserId, me.AccessToken);

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    [Theory]
    [InlineData("/api/v1/version/check?version=1.2.0")]
    [InlineData("/api/v1/maintenance")]
    public async Task Version_check_and_ping_need_no_token(string path)
    {
        using var response = await server.SendAsync(HttpMethod.Get, path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task Unknown_paths_get_404_with_an_error_record()
    {
        // Sent without a token, so an unknown path has to answer 404 rather than 401.
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/no-such-call");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.Equal(["comment", "code"], ServerFixture.Keys(json.RootElement));
    }

    private Task<HttpResponseMessage> Send(string method, string path, string? body, long userId, string? token)
    {
        // Formatted independently of the machine's culture, so the digits suit both a URL and
        // JSON. A null body stays null, and text without the mark passes through unchanged.
        var id = userId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return server.SendAsync(new HttpMethod(method), path.Replace(UserIdMark, id), body?.Replace(UserIdMark, id), token);
    }
}
