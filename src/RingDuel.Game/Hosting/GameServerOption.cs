using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Hosting;

/// <summary>
/// Where the runtime's server client sends its requests: to a server the runtime starts inside the process
/// (and stops when it is disposed), to a server that is already somewhere, or through a transport a test
/// scripts. Every choice composes the same client; only the far end differs.
/// </summary>
public sealed class GameServerOption
{
    private readonly IEmbeddedServerStarter? _starter;
    private readonly Func<Uri?, ServerConnectionOptions> _connection;
    private readonly IHttpTransport? _transport;

    private GameServerOption(IEmbeddedServerStarter? starter, Func<Uri?, ServerConnectionOptions> connection, IHttpTransport? transport)
    {
        _starter = starter;
        _connection = connection;
        _transport = transport;
    }

    /// <summary>
    /// The server started in-process on a free loopback port with the runtime's data folder; the connection
    /// settings are made from its address (by default only that address).
    /// </summary>
    public static GameServerOption Embedded(IEmbeddedServerStarter starter, Func<Uri, ServerConnectionOptions>? connection = null)
    {
        ArgumentNullException.ThrowIfNull(starter);
        return new GameServerOption(
            starter,
            address => connection?.Invoke(address!) ?? new ServerConnectionOptions { LocalServerAddress = address },
            transport: null);
    }

    /// <summary>A server that runs elsewhere: a deployment or a local server's address, as the settings name it.</summary>
    public static GameServerOption At(ServerConnectionOptions connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        return new GameServerOption(null, _ => connection, transport: null);
    }

    /// <summary>A server that runs at <paramref name="address"/>.</summary>
    public static GameServerOption At(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return At(new ServerConnectionOptions { LocalServerAddress = address });
    }

    /// <summary>Requests go to <paramref name="transport"/>, which records them and answers as its test scripts.</summary>
    public static GameServerOption Scripted(IHttpTransport transport, ServerConnectionOptions? connection = null)
    {
        ArgumentNullException.ThrowIfNull(transport);
        var settings = connection ?? new ServerConnectionOptions { LocalServerAddress = new Uri("http://127.0.0.1:1/") };
        return new GameServerOption(null, _ => settings, transport);
    }

    /// <summary>Starts the embedded server beside the game if this option has one; the installer's client points at it and waits for it.</summary>
    internal ServerInstaller Open(string dataFolder, ILog log, TimeProvider clock, out IEmbeddedServer? started)
    {
        started = _starter?.Start(dataFolder, log, clock);
        try
        {
            var readiness = started is null ? ServerReadiness.Now : new ServerReadiness(started);
            return new ServerInstaller(_connection(started?.BaseAddress), _transport, readiness);
        }
        catch
        {
            started?.Dispose();
            started = null;
            throw;
        }
    }
}
