using RingDuel.Engine.Http;

namespace RingDuel.Game.Server.Settings;

/// <summary>
/// What the host tells the game about its server: which deployment to use, where the embedded server
/// listens, any authored deployments, and the request time-out. Fixed for the life of the process.
/// </summary>
public sealed class ServerConnectionOptions
{
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The deployment every request goes to; the embedded server's by default.</summary>
    public ServerType ServerType { get; init; } = ServerType.LOCALHOST;

    /// <summary>The base address of the embedded server; every service of <see cref="ServerType.LOCALHOST"/> points here.</summary>
    public Uri? LocalServerAddress { get; init; }

    /// <summary>Authored deployments (see <see cref="ServerSettings.FromJson"/>); the local one is added to them.</summary>
    public ServerSettings? Deployments { get; init; }

    /// <summary>How long a request waits for its answer before it counts as a lost connection.</summary>
    public TimeSpan RequestTimeout { get; init; } = DefaultRequestTimeout;

    /// <summary>How long the loading screen waits for the version check before it goes on without it.</summary>
    public TimeSpan VersionCheckTimeout { get; init; } = DefaultRequestTimeout;

    /// <summary>The base address of the game's web site; the embedded server's, which serves its pages, when not set.</summary>
    public string SiteUrl { get; init; } = "";

    /// <summary>Admin back ends of the deployments; the development one is the embedded server unless set.</summary>
    public string? DevAdminAddress { get; init; }

    public string ProdAdminAddress { get; init; } = "";

    public string ProdUsaAdminAddress { get; init; } = "";

    /// <summary>The network reachability to ask; the system's (with this machine counted when every address is on it) when not set.</summary>
    public INetworkReachability? Reachability { get; init; }

    /// <summary>The message handler requests go through; the system's sockets when not set.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>The settings of this run: the authored deployments with the local one pointed at the embedded server.</summary>
    public ServerSettings BuildSettings()
    {
        var settings = new ServerSettings();
        if (Deployments is not null)
        {
            foreach (var (type, wrappers) in Deployments.adresses)
            {
                settings.adresses[type] = wrappers.ToList();
            }
        }

        if (LocalServerAddress is not null)
        {
            settings.SetLocalServer(LocalServerAddress);
        }

        return settings;
    }

    public ServerConsts BuildConsts() => new(
        ServerType,
        SiteUrl.Length > 0 ? SiteUrl : LocalServerAddress?.GetLeftPart(UriPartial.Authority) ?? "",
        DevAdminAddress ?? LocalServerAddress?.GetLeftPart(UriPartial.Authority) ?? "",
        ProdAdminAddress,
        ProdUsaAdminAddress);

    /// <summary>The reachability for these settings: a deployment wholly on this machine is always in reach.</summary>
    public INetworkReachability ChooseReachability(ServerSettings settings)
    {
        if (Reachability is not null)
        {
            return Reachability;
        }

        var local = settings.adresses.TryGetValue(ServerType, out var wrappers)
            && wrappers.Count > 0
            && wrappers.All(wrapper => UrlWrapper.IsLoopback(wrapper.url));
        return new SystemNetworkReachability(loopbackCounts: local);
    }
}
