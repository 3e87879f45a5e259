namespace RingDuel.Game.Server;

/// <summary>
/// When the server can take requests: at once for a server that runs elsewhere, once it listens for the one
/// the game starts beside itself. The first request of a start (the version check) waits for it.
/// </summary>
public sealed class ServerReadiness
{
    public ServerReadiness(Task ready)
    {
        Ready = ready ?? throw new ArgumentNullException(nameof(ready));
    }

    /// <summary>A server that is there already.</summary>
    public static ServerReadiness Now { get; } = new(Task.CompletedTask);

    /// <summary>Completes when the server listens; fails when it could not start.</summary>
    public Task Ready { get; }
}
