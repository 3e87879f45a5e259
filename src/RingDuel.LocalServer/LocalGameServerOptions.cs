using RingDuel.LocalServer.Faults;

namespace RingDuel.LocalServer;

/// <summary>Everything a <see cref="LocalGameServer"/> is started with.</summary>
public sealed class LocalGameServerOptions
{
    public const string DefaultDatabaseFileName = "localserver.db";

    /// <summary>Folder that holds the database file; created when missing.</summary>
    public required string DataFolder { get; init; }

    public string DatabaseFileName { get; init; } = DefaultDatabaseFileName;

    public string DatabasePath => Path.Combine(DataFolder, DatabaseFileName);

    /// <summary>Loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Credential of the admin endpoints, sent in the "X-Admin-Key" header. Without one they stay closed.</summary>
    public string? AdminKey { get; init; }

    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Oldest client version still answered as current.</summary>
    public string MinimumClientVersion { get; init; } = "0.0.0";

    /// <summary>Newest client version; older ones are told an update is recommended.</summary>
    public string LatestClientVersion { get; init; } = "0.0.0";

    /// <summary>Announced maintenance window, if any.</summary>
    public DateTime? MaintenanceStart { get; init; }

    public DateTime? MaintenanceEnd { get; init; }

    /// <summary>Where the server's log goes; the console when none is given.</summary>
    public ILoggerProvider? LoggerProvider { get; init; }

    /// <summary>The server's clock (token expiry, maintenance window).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Failures a test can switch on; all off by default.</summary>
    public ServerFaults Faults { get; } = new();
}
