using System.Globalization;
using RingDuel.Engine.Logging;
using RingDuel.Game.Hosting;
using RingDuel.LocalServer;

namespace RingDuel.EmbeddedServer;

/// <summary>
/// The game server started inside the game's process on a free loopback port, on the thread pool: the address
/// is known at once, and <see cref="Ready"/> completes when it listens (or fails after a bounded wait). A start
/// that failed can be made again once the player has mended what stopped it.
/// </summary>
public sealed class EmbeddedGameServer : IEmbeddedServer
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    // Far above a stop's real work on a busy machine; only a stop that waits on something that never comes reaches it.
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(15);

    private readonly LocalGameServerOptions _options;
    private readonly ILog _log;
    private Task _starting = Task.CompletedTask;
    private LocalGameServer? _server;

    private EmbeddedGameServer(LocalGameServerOptions options, ILog log)
    {
        _options = options;
        _log = log;
        BaseAddress = new Uri($"http://127.0.0.1:{options.Port}/");
        Ready = Begin();
    }

    public Uri BaseAddress { get; }

    public Task Ready { get; private set; }

    public IReadOnlyList<string> Repairs => _server?.Repairs ?? [];

    public void Restart()
    {
        if (!Ready.IsFaulted)
        {
            return;
        }

        // A start that outlasted the wait is waited for again, never run twice on one port.
        if (!_starting.IsCompleted)
        {
            Ready = _starting.WaitAsync(StartLimit);
            return;
        }

        _log.Info("The embedded game server is started again");
        Ready = Begin();
    }

    /// <summary>The running server, for tests that make it fail on purpose.</summary>
    /// <exception cref="InvalidOperationException">It has not started (yet).</exception>
    public LocalGameServer Server => _server ?? throw new InvalidOperationException("the embedded game server has not started");

    /// <summary>Starts the server on the port of <paramref name="options"/>, which must be a free one, not 0.</summary>
    /// <param name="log">Where a stop that does not end in time, or fails, is reported.</param>
    public static EmbeddedGameServer Start(LocalGameServerOptions options, ILog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfZero(options.Port);
        return new EmbeddedGameServer(options, log);
    }

    private Task Begin()
    {
        // On the pool: the caller's thread may carry the frame loop's context, which must not be what the start waits on.
        _starting = Task.Run(async () =>
        {
            try
            {
                _server = await LocalGameServer.StartAsync(_options);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                throw new EmbeddedServerStartException(ReasonOf(exception), exception);
            }
        });
        return _starting.WaitAsync(StartLimit);
    }

    private static string ReasonOf(Exception failure) => failure switch
    {
        DatabaseUnusableException unusable => unusable.Reason,
        PortInUseException => "its port was taken by another program",
        _ => failure.Message,
    };

    /// <summary>
    /// Lets a start still running end, then stops listening and lets go of the database, each wait bounded. A stop
    /// that does not end within its limit is logged: the server may still listen and hold its database.
    /// </summary>
    public void Dispose()
    {
        SpinWait.SpinUntil(() => _starting.IsCompleted, StartLimit);
        if (_server is not { } server)
        {
            return;
        }

        var stopping = Task.Run(() => server.StopAsync());
        if (!SpinWait.SpinUntil(() => stopping.IsCompleted, StopLimit))
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "The embedded game server did not stop within {0} s", StopLimit.TotalSeconds));
        }
        else if (stopping.Exception is { } failure)
        {
            _log.Error(failure.GetBaseException(), "The embedded game server failed to stop");
        }
    }
}
