using RingDuel.Game.Tests.Server;
using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Economy;

/// <summary>A game server on a clock of the test's own, starting at 23:00 UTC; tokens last a day, so moving the
/// clock past midnight needs no new login.</summary>
public sealed class ShopServerFixture() : GameServerFixture("ringduel-shop-tests")
{
    public ShopClock Clock { get; } = new();

    protected override LocalGameServerOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        Clock = Clock,
        AccessTokenLifetime = TimeSpan.FromDays(1),
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    };
}
