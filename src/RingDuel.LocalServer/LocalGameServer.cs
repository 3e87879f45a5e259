using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Faults;
using RingDuel.LocalServer.Hosting;

namespace RingDuel.LocalServer;

/// <summary>The game server stand-in, running in this process on 127.0.0.1 until stopped.</summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    private LocalGameServer(WebApplication app, LocalGameServerOptions options, Uri baseAddress)
    {
        _app = app;
        Options = options;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:{port}/": every service address of the client points here.</summary>
    public Uri BaseAddress { get; }

    public int Port => BaseAddress.Port;

    public LocalGameServerOptions Options { get; }

    public ServerFaults Faults => Options.Faults;

    /// <summary>What the start repaired in the database, in words for the player; empty when nothing was.</summary>
    public IReadOnlyList<string> Repairs => _app.Services.GetRequiredService<DatabaseRecovery>().Repairs;

    /// <summary>The server's services, for its own tests.</summary>
    internal IServiceProvider Services => _app.Services;

    /// <summary>Checks the database (a damaged one is replaced by the last good copy, else by an empty one), creates
    /// or upgrades its schema, and starts listening; port 0 in the options takes a free port.</summary>
    /// <exception cref="PortInUseException">The port of the options is taken.</exception>
    /// <exception cref="DatabaseUnusableException">The database file cannot be used (a folder, a newer schema, read-only, a full disk).</exception>
    public static async Task<LocalGameServer> StartAsync(
        LocalGameServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var app = ServerApplication.Build(options);
        try
        {
            var database = app.Services.GetRequiredService<ServerDatabase>();
            var recovery = app.Services.GetRequiredService<DatabaseRecovery>();
            try
            {
                await recovery.RepairAsync(cancellationToken);
                await database.PrepareSchemaAsync(cancellationToken);
                await recovery.BackUpAsync(database, cancellationToken);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                throw DatabaseUnusableException.From(options.DatabasePath, exception);
            }

            await app.StartAsync(cancellationToken);
        }
        catch (Exception exception)
        {
            var database = app.Services.GetRequiredService<ServerDatabase>();
            await app.DisposeAsync();
            database.ReleaseFile();
            if (exception is IOException { InnerException: AddressInUseException })
            {
                throw new PortInUseException(options.Port, exception);
            }

            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features
            .GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new LocalGameServer(app, options, new Uri(address));
    }

    /// <summary>Stops listening, lets running requests end, backs the database up, and lets go of its file. Safe to call twice.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        try
        {
            await _app.StopAsync(cancellationToken);

            // What the run added is in a backup when the server stops, not only the start's copy.
            var recovery = _app.Services.GetRequiredService<DatabaseRecovery>();
            recovery.RequestBackup(_app.Services.GetRequiredService<ServerDatabase>());
            await recovery.BackupsWritten().WaitAsync(cancellationToken);
        }
        finally
        {
            var database = _app.Services.GetRequiredService<ServerDatabase>();
            await _app.DisposeAsync();
            database.ReleaseFile();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
