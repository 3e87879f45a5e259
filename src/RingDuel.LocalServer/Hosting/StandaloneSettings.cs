/*
 * Builds the server's options from layered configuration and fills the gaps with defaults. Read
 * asks for each setting by key; ReadInt and ReadTime return null for a missing key but throw when
 * a value is present and unreadable, so a typing error does not quietly become a default. Ranges
 * are not checked here; ServerApplication.Validate does that when the server is built.
 */
using System.Globalization;

namespace RingDuel.LocalServer.Hosting;

/// <summary>Settings of the server run alone: "localserver.json" next to the executable, then environment
/// variables "RINGDUEL_SERVER_*", then the command line (<c>--port</c>, <c>--data-dir</c>), each over the one before.</summary>
internal static class StandaloneSettings
{
    public const int DefaultPort = 5150;
    public const string SettingsFileName = "localserver.json";
    public const string EnvironmentPrefix = "RINGDUEL_SERVER_";

    public static LocalGameServerOptions Read(string[] args)
    {
        // Later sources win: with Port 6000 in the file, RINGDUEL_SERVER_PORT=7000 and "--port
        // 8000", the result is 8000. The prefix is cut off the variable names, and keys ignore
        // case.
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, SettingsFileName), optional: true)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(args, new Dictionary<string, string>
            {
                ["--port"] = "Port",
                ["--data-dir"] = "DataFolder",
            })
            .Build();

        // Created just to read the default lifetimes and versions; its DataFolder is not used.
        var defaults = new LocalGameServerOptions { DataFolder = "." };
        // An empty DataFolder or AdminKey counts as not set, while the versions fall back only
        // when their key is missing.
        return new LocalGameServerOptions
        {
            DataFolder = configuration["DataFolder"] is { Length: > 0 } folder ? folder : DefaultDataFolder(),
            Port = ReadInt(configuration, "Port") ?? DefaultPort,
            // Only from the file or the environment: a key on the command line would show in the process list.
            AdminKey = configuration["AdminKey"] is { Length: > 0 } key ? key : null,
            AccessTokenLifetime = ReadInt(configuration, "AccessTokenMinutes") is { } minutes
                ? TimeSpan.FromMinutes(minutes)
                : defaults.AccessTokenLifetime,
            RefreshTokenLifetime = ReadInt(configuration, "RefreshTokenDays") is { } days
                ? TimeSpan.FromDays(days)
                : defaults.RefreshTokenLifetime,
            MinimumClientVersion = configuration["MinimumClientVersion"] ?? defaults.MinimumClientVersion,
            LatestClientVersion = configuration["LatestClientVersion"] ?? defaults.LatestClientVersion,
            MaintenanceStart = ReadTime(configuration, "MaintenanceStart"),
            MaintenanceEnd = ReadTime(configuration, "MaintenanceEnd"),
        };
    }

    /// <summary>The game's own data folder, so the server run alone and the embedded one share their state.</summary>
    private static string DefaultDataFolder()
    {
        // This folder is taken as it is, without the "RingDuel" subfolder added below.
        if (Environment.GetEnvironmentVariable("RINGDUEL_DATA_DIR") is { Length: > 0 } overridden)
        {
            return overridden;
        }

        // With XDG_DATA_HOME set to /srv/data the result is /srv/data/RingDuel; unset or empty, it
        // is .local/share/RingDuel in the user's home.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "RingDuel");
    }

    private static int? ReadInt(IConfiguration configuration, string key)
    {
        var text = configuration[key];
        if (text is null)
        {
            return null;
        }

        // The invariant culture reads a setting alike on every machine. A sign is accepted, so
        // "-5" passes here and is left to Validate, while "2.5" or an empty value throws.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"Setting {key} must be a whole number, not '{text}'.", key);
    }

    private static DateTime? ReadTime(IConfiguration configuration, string key)
    {
        var text = configuration[key];
        if (text is null)
        {
            return null;
        }

        // A time without an offset is taken as UTC, and one with an offset is converted:
        // 12:00+02:00 becomes 10:00 UTC.
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var value)
            ? value.UtcDateTime
            : throw new ArgumentException($"Setting {key} must be an ISO 8601 time, not '{text}'.", key);
    }
}
