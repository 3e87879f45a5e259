/*
 * Pings the maintenance endpoint with the clock inside the window and again two hours later,
 * checking the flag both times and the dates once.
 */
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class MaintenanceTests(MaintenanceFixture server) : IClassFixture<MaintenanceFixture>
{
    [Fact]
    public async Task Ping_reports_maintenance_only_inside_the_window_and_always_its_dates()
    {
        var inside = await PingAsync();
        // Two hours must carry the clock past the end of the window.
        server.Clock.Advance(TimeSpan.FromHours(2));
        var after = await PingAsync();

        Assert.True(inside.Active);
        Assert.False(after.Active);
        Assert.Equal(MaintenanceFixture.WindowStart, inside.Start);
        Assert.Equal(MaintenanceFixture.WindowEnd, inside.End);
    }

    private async Task<(bool Active, DateTime Start, DateTime End)> PingAsync()
    {
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/maintenance");
        using var json = await ServerFixture.ReadJsonAsync(response);
        var root = json.RootElement;
        // GetDateTime can give local time for text with a numeric offset, so both dates are
        // brought to UTC before they are compared.
        return (
            root.GetProperty("maintenanceModeActive").GetBoolean(),
            root.GetProperty("startDate").GetDateTime().ToUniversalTime(),
            root.GetProperty("endDate").GetDateTime().ToUniversalTime());
    }
}
