using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>One real game server per test class, on a free loopback port with its own temporary data folder.</summary>
public sealed class LocalServerFixture() : GameServerFixture("ringduel-client-tests")
{
    protected override LocalGameServerOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    };
}
