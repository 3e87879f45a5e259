using RingDuel.Game.Hosting;

namespace RingDuel.Game.Server;

/// <summary>
/// When the server can take requests: at once for a server that runs elsewhere, once it listens for the one
/// the game starts beside itself. The first request of a start (the version check) waits for it, and the
/// start-up's login starts the game's own server again after it failed to start.
/// </summary>
public sealed class ServerReadiness
{
    private readonly IEmbeddedServer? _server;

    /// <summary>The server that the game started beside itself.</summary>
    public ServerReadiness(IEmbeddedServer server)
    {
        _server = server ?? throw new ArgumentNullException(nameof(server));
    }

    private ServerReadiness()
    {
    }

    /// <summary>A server that is there already.</summary>
    public static ServerReadiness Now { get; } = new();

    /// <summary>Completes when the server listens; fails when it could not start.</summary>
    public Task Ready => _server?.Ready ?? Task.CompletedTask;

    /// <summary>What the server's start repaired in its data, for the player; empty when nothing was.</summary>
    public IReadOnlyList<string> Repairs => _server?.Repairs ?? [];

    /// <summary>Starts the game's own server again after its start failed; nothing otherwise.</summary>
    public void Retry() => _server?.Restart();
}
