using RingDuel.Engine.Logging;
using RingDuel.Game.Hosting;
using RingDuel.LocalServer;

namespace RingDuel.EmbeddedServer;

/// <summary>
/// Starts the local game server for a runtime, its database in the runtime's data folder, on a free loopback
/// port: the window's server and the tests' one. Its own log shows warnings and errors on the console unless
/// another logger is given (the game logs every request itself).
/// </summary>
public sealed class LocalServerStarter : IEmbeddedServerStarter
{
    private readonly Func<string, int, ILog, TimeProvider, LocalGameServerOptions> _options;

    /// <param name="options">The server's options for a data folder, a port, the game's log and the clock; the default ones, with the server's warnings in that log, when not given.</param>
    public LocalServerStarter(Func<string, int, ILog, TimeProvider, LocalGameServerOptions>? options = null)
    {
        _options = options ?? ((folder, port, log, clock) => new LocalGameServerOptions
        {
            DataFolder = folder,
            Port = port,
            LoggerProvider = new GameLogWarningsProvider(log),
            Clock = clock,
        });
    }

    /// <summary>A starter whose server logs nothing of its own and keeps the given client versions.</summary>
    public static LocalServerStarter Quiet(string minimumClientVersion = "0.0.0", string latestClientVersion = "0.0.0") =>
        new((folder, port, _, clock) => new LocalGameServerOptions
        {
            DataFolder = folder,
            Port = port,
            Clock = clock,
            MinimumClientVersion = minimumClientVersion,
            LatestClientVersion = latestClientVersion,
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        });

    /// <summary>The server this starter started last, or null.</summary>
    public EmbeddedGameServer? Started { get; private set; }

    public IEmbeddedServer Start(string dataFolder, ILog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var server = EmbeddedGameServer.Start(_options(dataFolder, FreeLoopbackPort.Take(), log, clock), log);
        Started = server;
        _ = WarmUp(server, log);
        return server;
    }

    // Once it listens, one request of its own to an address no client asks (answered 404) readies both ends of
    // HTTP in this process while the window composes the game, so the game's first request is answered warm.
    private static async Task WarmUp(EmbeddedGameServer server, ILog log)
    {
        try
        {
            await server.Ready.ConfigureAwait(false);
            log.Info($"embedded game server listening on {server.BaseAddress}");
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            using var answer = await client.GetAsync(new Uri(server.BaseAddress, "warm-up")).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            // A failed start is the version check's to report; a failed warm-up only leaves the first request cold.
            log.Info($"embedded game server warm-up: {exception.GetBaseException().Message}");
        }
    }
}
