namespace RingDuel.Game.Server.Settings;

/// <summary>
/// The deployment of this run and the base addresses of the admin back end and of the game's web site,
/// fixed when the program starts (from the host's settings); nothing changes them afterwards.
/// </summary>
public sealed class ServerConsts
{
    public ServerConsts(ServerType serverType, string siteUrl, string devConst, string prodConst, string prodUsaConst)
    {
        SERVER_TYPE = serverType;
        SITE_URL = siteUrl ?? "";
        DEV_CONST = devConst ?? "";
        PROD_CONST = prodConst ?? "";
        PROD_USA_CONST = prodUsaConst ?? "";
    }

    public ServerType SERVER_TYPE { get; }

    public string SITE_URL { get; }

    public string DEV_CONST { get; }

    public string PROD_CONST { get; }

    public string PROD_USA_CONST { get; }

    /// <summary>The admin back end of this run's deployment.</summary>
    public string FindCurrentUri() => SERVER_TYPE switch
    {
        ServerType.PROD => PROD_CONST,
        ServerType.PROD_USA => PROD_USA_CONST,
        _ => DEV_CONST,
    };
}
