/*
 * Requests paths that hold percent-encoded control or invisible characters and checks that the
 * server log shows them as visible escapes. Each case forces a single 418 on its own path, sends
 * the request, and picks out the log lines by a random marker. The server is shared between cases,
 * so Dispose clears the faults after each one.
 */
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class LogTests(ServerFixture server) : IClassFixture<ServerFixture>, IDisposable
{
    public void Dispose() => server.Server.Faults.ClearAll();

    [Theory]
    [InlineData("forged%0D%0AInformation%20ok", "\r\n", "forged\\r\\nInformation ok")]
    [InlineData("colour%1B%5B31m", "\u001B", "colour\\u001B[31m")]
    [InlineData("next%C2%85line", "\u0085", "next\\u0085line")]
    [InlineData("reversed%E2%80%AEtxt", "\u202E", "reversed\\u202Etxt")]
    [InlineData("hidden%E2%80%8Bspace", "\u200B", "hidden\\u200Bspace")]
    [InlineData("separated%E2%80%A8line", "\u2028", "separated\\u2028line")]
    public async Task Hidden_characters_of_a_request_path_reach_the_log_escaped(string encoded, string hidden, string escaped)
    {
        var marker = Guid.NewGuid().ToString("N");
        var path = $"/api/v1/{marker}/{encoded}";
        // A fault on the route makes the fault log write the path too.
        server.Server.Faults.ForceStatus("GET", Uri.UnescapeDataString(path), 418, times: 1);

        using var response = await server.SendAsync(HttpMethod.Get, path);

        Assert.Equal(418, (int)response.StatusCode);
        var lines = server.Log.Lines.Where(l => l.Contains(marker)).ToList();
        // The exact count matters: with one writer silent, the checks below would pass on the
        // other's line alone.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line =>
        {
            Assert.DoesNotContain(hidden, line, StringComparison.Ordinal);
            Assert.Contains($"{marker}/{escaped}", line, StringComparison.Ordinal);
        });
    }
}
