using RingDuel.Game.Hosting;
using RingDuel.LocalServer;

namespace RingDuel.EmbeddedServer;

/// <summary>
/// The game server started inside the game's process on a free loopback port. Start-up waits (bounded) for it
/// to listen, so the first request finds it there.
/// </summary>
public sealed class EmbeddedGameServer : IEmbeddedServer
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private EmbeddedGameServer(LocalGameServer server)
    {
        Server = server;
    }

    public Uri BaseAddress => Server.BaseAddress;

    /// <summary>The running server, for tests that make it fail on purpose.</summary>
    public LocalGameServer Server { get; }

    /// <exception cref="TimeoutException">The server did not listen in time.</exception>
    public static EmbeddedGameServer Start(LocalGameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // On the pool: the caller's thread may carry the frame loop's context, which runs nothing while this waits.
        var starting = Task.Run(() => LocalGameServer.StartAsync(options));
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
        var stopping = Task.Run(() => Server.StopAsync());
        SpinWait.SpinUntil(() => stopping.IsCompleted, StopLimit);
    }
}
