/*
 * Turns one options object into a configured web application, which the caller then starts. Build
 * validates the options before it touches the disk, then sets up Kestrel, logging and the
 * services, and last the middleware and endpoints. Requests pass through the middleware in the
 * order it is added, so moving a line there changes behaviour. The services are singletons shared
 * by concurrent requests, so none may keep the state of a single request in its fields.
 */
using System.Net;
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Craft;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Endpoints;
using RingDuel.LocalServer.Faults;
using RingDuel.LocalServer.Friends;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.LocalServer.Quests;
using RingDuel.LocalServer.Requests;
using RingDuel.LocalServer.Leaderboards;
using RingDuel.LocalServer.SinglePlay;
using RingDuel.LocalServer.Store;
using RingDuel.LocalServer.Versions;

namespace RingDuel.LocalServer.Hosting;

/// <summary>Builds the web application: Kestrel on loopback only, the services, the pipeline and the endpoint groups.</summary>
internal static class ServerApplication
{
    /// <summary>
    /// 1,048,576 bytes. Kestrel throws BadHttpRequestException when a larger body is read, and
    /// RequestGuardMiddleware has an answer for that exception.
    /// </summary>
    private const long MaxRequestBodyBytes = 1024 * 1024;

    public static WebApplication Build(LocalGameServerOptions options)
    {
        Validate(options);
        Directory.CreateDirectory(options.DataFolder);

        // The empty builder reads no configuration files or environment variables: the options are the only settings.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerApplication).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The empty builder brings no server, so Kestrel has to be added by hand.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            // Port 0 passes Validate and lets the system pick a free port.
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
        });
        ConfigureLogging(builder.Logging, options);

        var services = builder.Services;
        // The empty builder adds no routing either, and UseRouting and the endpoint groups depend
        // on it.
        services.AddRoutingCore();
        services.AddSingleton(options);
        // The same object the caller holds through the options, so faults can be switched on and
        // off while the server runs.
        services.AddSingleton(options.Faults);
        services.AddSingleton(new ServerDatabase(options.DatabasePath));
        services.AddSingleton<DatabaseRecovery>();
        services.AddSingleton<AccountRepository>();
        services.AddSingleton<TokenRepository>();
        services.AddSingleton<StatRepository>();
        services.AddSingleton<ResourceRepository>();
        services.AddSingleton<LevelConfigRepository>();
        services.AddSingleton<LevelProgressRepository>();
        services.AddSingleton<ProgressRepository>();
        services.AddSingleton<ResourceLedger>();
        services.AddSingleton<StoreSales>();
        services.AddSingleton<FriendCoinRepository>();
        services.AddSingleton<LootboxRules>();
        services.AddSingleton<LootboxRepository>();
        services.AddSingleton<TokenService>();
        services.AddSingleton<GameRepository>();
        services.AddSingleton<RequestAnswerStore>();
        services.AddSingleton<CraftRecordCheck>();
        services.AddSingleton<QuestFacts>();

        // A won match's box goes into a free lootbox slot.
        services.AddSingleton<IWonLootBoxGrant, LootboxWonBoxGrant>();

        var app = builder.Build();
        // First, so that failures in the later middleware and the endpoints reach its catch blocks
        // and its log line shows the final status.
        app.UseMiddleware<RequestGuardMiddleware>();
        // Ahead of the backup step and routing, so a request that is dropped or given a forced
        // status reaches neither of them.
        app.UseMiddleware<FaultMiddleware>();
        app.UseMiddleware<BackupAfterResultMiddleware>();
        // Called explicitly to fix its place: WebApplication would otherwise put routing at the
        // very start, ahead of the three steps above.
        app.UseRouting();

        // One group per service address of the client; a new group is one more file and one more line here.
        AuthEndpoints.Map(app);
        AdminEndpoints.Map(app);
        StatEndpoints.Map(app);
        ResourceEndpoints.Map(app);
        UserDataEndpoints.Map(app);
        LevelProgressEndpoints.Map(app);
        ProgressEndpoints.Map(app);
        SinglePlayEndpoints.Map(app);
        QuestEndpoints.Map(app);
        CraftEndpoints.Map(app);
        LootboxEndpoints.Map(app);
        StoreEndpoints.Map(app);
        FriendEndpoints.Map(app);
        SiteEndpoints.Map(app);
        // Fallbacks are tried last, so this answers only when no endpoint above matches. Its
        // default pattern leaves out paths that end in a file name.
        app.MapFallback(() => ApiResults.NotFound("No such endpoint."));
        return app;
    }

    private static void ConfigureLogging(ILoggingBuilder logging, LocalGameServerOptions options)
    {
        logging.SetMinimumLevel(LogLevel.Information);
        // Filters go by category prefix and the longest match wins, so the hosting rule below
        // overrides this one for its own categories.
        logging.AddFilter("Microsoft", LogLevel.Warning);
        // The host logs a failed start with its stack trace; the failure is thrown to whoever started the server,
        // which says it once, in its own words.
        logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        // A given provider takes the place of the console rather than adding to it.
        if (options.LoggerProvider is { } provider)
        {
            logging.AddProvider(provider);
        }
        else
        {
            logging.AddSimpleConsole(console => console.SingleLine = true);
        }
    }

    private static void Validate(LocalGameServerOptions options)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DataFolder, nameof(options.DataFolder));
        // GetFileName strips any folder part: "sub/game.db" becomes "game.db", differs from the
        // input and is refused.
        if (string.IsNullOrWhiteSpace(options.DatabaseFileName)
            || Path.GetFileName(options.DatabaseFileName) != options.DatabaseFileName)
        {
            throw new ArgumentException("The database file name must be a plain file name.", nameof(options.DatabaseFileName));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(options.Port, nameof(options.Port));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Port, IPEndPoint.MaxPort, nameof(options.Port));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.AccessTokenLifetime, TimeSpan.Zero, nameof(options.AccessTokenLifetime));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.RefreshTokenLifetime, TimeSpan.Zero, nameof(options.RefreshTokenLifetime));
        // The parsed versions are dropped; these two calls are here so that a malformed version
        // stops the build instead of a later request.
        ClientVersion.Parse(options.MinimumClientVersion, nameof(options.MinimumClientVersion));
        ClientVersion.Parse(options.LatestClientVersion, nameof(options.LatestClientVersion));
        // Either end may be missing, and a window that starts and ends at the same moment is
        // accepted.
        if (options.MaintenanceStart is { } start && options.MaintenanceEnd is { } end && end < start)
        {
            throw new ArgumentException("The maintenance window ends before it starts.", nameof(options.MaintenanceEnd));
        }
    }
}
