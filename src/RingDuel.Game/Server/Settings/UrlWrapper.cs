using System.Globalization;
using System.Net;

namespace RingDuel.Game.Server.Settings;

/// <summary>The address of one service in one deployment: scheme, host, port and path prefix.</summary>
public sealed class UrlWrapper
{
    public URLType urlType;
    public RestTypeEnum restTypeEnum;
    public string url = "";
    public string? postfix;
    public int port;

    public UrlWrapper()
    {
    }

    public UrlWrapper(URLType urlType, RestTypeEnum restTypeEnum, string url, int port, string? postfix = null)
    {
        this.urlType = urlType;
        this.restTypeEnum = restTypeEnum;
        this.url = url;
        this.port = port;
        this.postfix = postfix;
    }

    public URLType URLType => urlType;

    public string RestType => restTypeEnum == RestTypeEnum.HTTPS ? "https://" : "http://";

    /// <summary>Scheme, host, colon, port in decimal and prefix; the port is always written.</summary>
    public string URL => string.Format(CultureInfo.InvariantCulture, "{0}{1}:{2}{3}", RestType, url, port, postfix);

    /// <summary>
    /// The scheme an authored address gets when it names none: plain HTTP only on this machine, HTTPS
    /// everywhere else, so tokens never cross a network in the clear by default.
    /// </summary>
    public static RestTypeEnum DefaultSchemeFor(string host) => IsLoopback(host) ? RestTypeEnum.HTTP : RestTypeEnum.HTTPS;

    public static bool IsLoopback(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }
}
