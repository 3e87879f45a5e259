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
    private readonly Func<string, int, ILog, LocalGameServerOptions> _options;

    /// <param name="options">The server's options for a data folder, a port and the game's log; the default ones, with the server's warnings in that log, when not given.</param>
    public LocalServerStarter(Func<string, int, ILog, LocalGameServerOptions>? options = null)
    {
        _options = options ?? ((folder, port, log) => new LocalGameServerOptions { DataFolder = folder, Port = port, LoggerProvider = new GameLogWarningsProvider(log) });
    }

    /// <summary>A starter whose server logs nothing of its own and keeps the given client versions.</summary>
    public static LocalServerStarter Quiet(string minimumClientVersion = "0.0.0", string latestClientVersion = "0.0.0") =>
        new((folder, port, _) => new LocalGameServerOptions
        {
            DataFolder = folder,
            Port = port,
            MinimumClientVersion = minimumClientVersion,
            LatestClientVersion = latestClientVersion,
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        });

    /// <summary>The server this starter started last, or null.</summary>
    public EmbeddedGameServer? Started { get; private set; }

    public IEmbeddedServer Start(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var server = EmbeddedGameServer.Start(_options(dataFolder, FreeLoopbackPort.Take(), log));
        Started = server;
        server.Ready.ContinueWith(
            _ => log.Info($"embedded game server listening on {server.BaseAddress}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return server;
    }
}
