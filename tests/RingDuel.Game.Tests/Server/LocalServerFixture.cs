using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>One real game server per test class, on a free loopback port with its own temporary data folder.</summary>
public sealed class LocalServerFixture : IAsyncLifetime
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "ringduel-client-tests", Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await LocalGameServer.StartAsync(new LocalGameServerOptions
        {
            DataFolder = _dataFolder,
            MinimumClientVersion = "1.2.0",
            LatestClientVersion = "1.4.0",
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        });
    }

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
