using RingDuel.LocalServer;

namespace RingDuel.Desktop.Server;

/// <summary>
/// The game server started inside the game's process on a free loopback port, its database in the game's
/// data folder. Start-up waits (bounded) for it to listen, so the first request finds it there.
/// </summary>
internal sealed class EmbeddedGameServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly LocalGameServer _server;

    private EmbeddedGameServer(LocalGameServer server)
    {
        _server = server;
    }

    public Uri BaseAddress => _server.BaseAddress;

    public static EmbeddedGameServer Start(string dataFolder)
    {
        var starting = LocalGameServer.StartAsync(new LocalGameServerOptions
        {
            DataFolder = dataFolder,
            LoggerProvider = new ConsoleWarningsLoggerProvider(),
        });
        if (!SpinWait.SpinUntil(() => starting.IsCompleted, StartLimit))
        {
            throw new TimeoutException($"the embedded game server did not start within {StartLimit.TotalSeconds} s");
        }

        // The start has ended above: this only unwraps it, rethrowing a failed start.
#pragma warning disable RS0030
        return new EmbeddedGameServer(starting.GetAwaiter().GetResult());
#pragma warning restore RS0030
    }

    /// <summary>Stops listening and lets go of the database, waiting at most a few seconds for running requests.</summary>
    public void Dispose()
    {
        var stopping = _server.StopAsync();
        SpinWait.SpinUntil(() => stopping.IsCompleted, StopLimit);
    }
}
