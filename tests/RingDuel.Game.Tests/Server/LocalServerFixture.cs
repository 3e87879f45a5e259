using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>One real game server per test class, on a free loopback port with its own temporary data folder.</summary>
public sealed class LocalServerFixture() : GameServerFixture("ringduel-client-tests")
{
    /// <summary>The server's clock, which a test moves on when the server must see time pass.</summary>
    public ShiftedClock Clock { get; } = new();

    protected override LocalGameServerOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        Clock = Clock,
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    };
}
