using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Economy;

/// <summary>A game server on a clock of the test's own, starting at 23:00 UTC; tokens last a day, so moving the
/// clock past midnight needs no new login.</summary>
public sealed class ShopServerFixture : IAsyncLifetime
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "ringduel-shop-tests", Guid.NewGuid().ToString("N"));

    public ShopClock Clock { get; } = new();

    public LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalGameServer.StartAsync(new LocalGameServerOptions
    {
        DataFolder = _dataFolder,
        Clock = Clock,
        AccessTokenLifetime = TimeSpan.FromDays(1),
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A folder the server still holds is left to the temporary folder's cleaning.
        }
    }
}
