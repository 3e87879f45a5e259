/*
 * Tests the server's fault switches, which make chosen requests fail, stall or answer oddly. A
 * test sets a fault for one method and path on the server's Faults object, sends requests over
 * HTTP and checks both the spoiled answer and that normal service returns or was not touched.
 * Faults live in the server that the class fixture shares, so they have to be cleared between
 * tests.
 */
using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class FaultTests(ServerFixture server) : IClassFixture<ServerFixture>, IDisposable
{
    /// <summary>
    /// Answers 200 without a login, so anything else seen here comes from a fault.
    /// </summary>
    private const string Ping = "/api/v1/maintenance";

    /// <summary>
    /// xUnit disposes the test class after each case while the server lives on, so a fault set
    /// without a count would otherwise spoil the next case.
    /// </summary>
    public void Dispose() => server.Server.Faults.ClearAll();

    /// <summary>
    /// With 200 the status alone proves nothing; there it is the comment and code body that shows
    /// the fault answered. The last case sends no token.
    /// </summary>
    [Theory]
    [InlineData(200, Ping)]
    [InlineData(201, Ping)]
    [InlineData(400, Ping)]
    [InlineData(401, Ping)]
    [InlineData(404, Ping)]
    [InlineData(418, Ping)]
    [InlineData(500, Ping)]
    [InlineData(401, "/api/v1/user-data")]
    public async Task Forced_status_answers_in_place_of_the_endpoint_for_the_given_times(int status, string path)
    {
        server.Server.Faults.ForceStatus("GET", path, status, times: 1);

        using var forced = await server.SendAsync(HttpMethod.Get, path);
        using var next = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(status, (int)forced.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(forced);
        Assert.Equal(["comment", "code"], ServerFixture.Keys(json.RootElement));
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Fact]
    public async Task Forced_status_can_carry_a_given_body_and_stays_until_cleared()
    {
        const string body = """{"comment":"finished","code":1105}""";
        // Set with "get" and cleared with "GET", so methods must match whatever their case. With
        // no count given, the second request is still hit.
        server.Server.Faults.ForceStatus("get", Ping, 418, body);

        using var first = await server.SendAsync(HttpMethod.Get, Ping);
        using var second = await server.SendAsync(HttpMethod.Get, Ping);
        server.Server.Faults.Clear("GET", Ping);
        using var cleared = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(418, (int)first.StatusCode);
        Assert.Equal(body, await second.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, cleared.StatusCode);
    }

    [Fact]
    public async Task Faults_hit_only_their_own_method_and_path()
    {
        var session = await server.LoginAsync();
        // The fault is on POST, so a GET of the same path must pass as well as another path.
        server.Server.Faults.DropConnection("POST", "/api/v1/user-data");

        using var get = await server.SendAsync(HttpMethod.Get, "/api/v1/user-data", accessToken: session.AccessToken);
        using var ping = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(HttpStatusCode.OK, ping.StatusCode);
    }

    [Fact]
    public async Task Dropped_connection_gives_the_client_a_connection_error_and_no_answer()
    {
        server.Server.Faults.DropConnection("GET", Ping, times: 1);

        await Assert.ThrowsAsync<HttpRequestException>(() => server.SendAsync(HttpMethod.Get, Ping));
        using var next = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Fact]
    public async Task Delay_holds_the_answer_back()
    {
        server.Server.Faults.Delay("GET", Ping, TimeSpan.FromSeconds(10), times: 1);
        // Needs a client of its own, because the timeout belongs to the client. HttpClient reports
        // a timeout as TaskCanceledException; 300 ms against a 10 s delay leaves a wide margin.
        using var impatient = new HttpClient { BaseAddress = server.Server.BaseAddress, Timeout = TimeSpan.FromMilliseconds(300) };

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.GetAsync(Ping));
        // The one delay was used up by the request the client gave up on, so this one is answered
        // at once.
        using var next = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Fact]
    public async Task Delayed_requests_are_still_answered()
    {
        server.Server.Faults.Delay("GET", Ping, TimeSpan.FromMilliseconds(50));

        using var response = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // A delay only postpones: the endpoint's own body still arrives.
        Assert.Contains("maintenanceModeActive", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(418)]
    public async Task Empty_body_keeps_the_status_and_sends_no_bytes(int? forcedStatus)
    {
        // Two faults can hit one request: with 418 forced as well, the status comes from one and
        // the empty body from the other. With null, the endpoint's own 200 is kept.
        server.Server.Faults.EmptyBody("GET", Ping, times: 1);
        if (forcedStatus is { } status)
        {
            server.Server.Faults.ForceStatus("GET", Ping, status, times: 1);
        }

        using var response = await server.SendAsync(HttpMethod.Get, Ping);

        Assert.Equal(forcedStatus ?? 200, (int)response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        Assert.Equal(0, response.Content.Headers.ContentLength);
    }

    /// <summary>
    /// The values just outside the valid range of 100 to 599.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(600)]
    public void Forcing_a_status_that_is_not_one_is_refused(int status)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => server.Server.Faults.ForceStatus("GET", Ping, status));
    }
}
