using System.Text.Json;

namespace RingDuel.LocalServer.Tests.Support;

/// <summary>Matches reported as the client reports them, on the server's clock.</summary>
public static class Matches
{
    /// <summary>The least time the server grants each reported throw.</summary>
    public static readonly TimeSpan TimePerThrow = TimeSpan.FromSeconds(2);

    public static async Task<string> StartMatchAsync(this ServerFixture server, Session session, int location = 1, int subLocation = 1, int level = 1)
    {
        using var start = await server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/start",
            $$"""{"buildVersion":"1.3.0","userId":{{session.UserId}},"locationId":{{location}},"subLocationId":{{subLocation}},"levelId":{{level}}}""",
            session.AccessToken);
        start.EnsureSuccessStatusCode();
        using var json = await ServerFixture.ReadJsonAsync(start);
        return json.RootElement.GetProperty("gameId").GetString()!;
    }

    public static Task<HttpResponseMessage> FinishMatchAsync(
        this ServerFixture server, Session session, string gameId, string result, int points, int shots, int hits, string? requestId = null) =>
        server.SendAsync(
            HttpMethod.Post, "/api/v1/singleplayer/finish",
            JsonSerializer.Serialize(new { durationSec = 95, gameId, gameResult = result, points, shots, hits }), session.AccessToken,
            requestId: requestId);

    /// <summary>Starts a match, lets the server's clock run for as long as its throws take, and reports it.</summary>
    public static async Task<HttpResponseMessage> PlayMatchAsync(
        this ServerFixture server, Session session, string result = "win", int points = 60, int shots = 6, int hits = 3,
        int location = 1, int subLocation = 1, int level = 1)
    {
        var gameId = await server.StartMatchAsync(session, location, subLocation, level);
        server.Clock.Advance(TimePerThrow * shots);
        return await server.FinishMatchAsync(session, gameId, result, points, shots, hits);
    }
}
