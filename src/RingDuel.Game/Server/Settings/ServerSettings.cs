using System.Text.Json;

namespace RingDuel.Game.Server.Settings;

/// <summary>For each deployment, the address of each service. Bound into the project container as an instance.</summary>
public sealed class ServerSettings
{
    public Dictionary<ServerType, List<UrlWrapper>> adresses = new();

    /// <summary>The base address of a service of a deployment: the first wrapper of that service wins.</summary>
    /// <exception cref="ServerSettingsException">The deployment or the service is not in the settings.</exception>
    public string FindUrl(ServerType serverType, URLType urlType)
    {
        if (!adresses.TryGetValue(serverType, out var wrappers))
        {
            throw new ServerSettingsException($"the server settings have no deployment {serverType}");
        }

        foreach (var wrapper in wrappers)
        {
            if (wrapper.urlType == urlType)
            {
                return wrapper.URL;
            }
        }

        throw new ServerSettingsException($"the server settings of deployment {serverType} have no address for {urlType}");
    }

    /// <summary>Checks at start-up that every service the game sends to has an address in the deployment.</summary>
    /// <exception cref="ServerSettingsException">Lists every missing service at once.</exception>
    public void Validate(ServerType serverType, IEnumerable<URLType> needed)
    {
        if (!adresses.TryGetValue(serverType, out var wrappers))
        {
            throw new ServerSettingsException(
                $"the server settings have no deployment {serverType} (they have: {string.Join(", ", adresses.Keys)})");
        }

        var missing = needed.Distinct().Where(type => wrappers.All(w => w.urlType != type)).OrderBy(t => t).ToList();
        if (missing.Count > 0)
        {
            throw new ServerSettingsException(
                $"the server settings of deployment {serverType} have no address for {string.Join(", ", missing)}");
        }

        foreach (var wrapper in wrappers)
        {
            if (string.IsNullOrWhiteSpace(wrapper.url) || wrapper.port is < 0 or > 65535)
            {
                throw new ServerSettingsException(
                    $"the server settings of deployment {serverType} have a bad address for {wrapper.urlType}: host '{wrapper.url}', port {wrapper.port}");
            }
        }
    }

    /// <summary>Points every service of <see cref="ServerType.LOCALHOST"/> at one base address (the embedded server).</summary>
    public void SetLocalServer(Uri baseAddress)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        if (!baseAddress.IsAbsoluteUri)
        {
            throw new ServerSettingsException($"the local server address '{baseAddress}' is not absolute");
        }

        var scheme = baseAddress.Scheme == Uri.UriSchemeHttps ? RestTypeEnum.HTTPS : RestTypeEnum.HTTP;
        var prefix = baseAddress.AbsolutePath.TrimEnd('/');
        adresses[ServerType.LOCALHOST] = Enum.GetValues<URLType>()
            .Select(type => new UrlWrapper(type, scheme, baseAddress.Host, baseAddress.Port, prefix.Length == 0 ? null : prefix))
            .ToList();
    }

    /// <summary>
    /// Reads authored deployments: <c>{"DEV":[{"urlType":0,"url":"host","port":443,"postfix":"/api"}]}</c>.
    /// A wrapper without "restTypeEnum" is HTTPS unless its host is this machine.
    /// </summary>
    /// <exception cref="ServerSettingsException">The text is not such a map.</exception>
    public static ServerSettings FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var settings = new ServerSettings();
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var deployment in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<ServerType>(deployment.Name, ignoreCase: false, out var serverType) || !Enum.IsDefined(serverType))
                {
                    throw new ServerSettingsException($"the server settings name an unknown deployment '{deployment.Name}'");
                }

                settings.adresses[serverType] = deployment.Value.EnumerateArray().Select(ReadWrapper).ToList();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            throw new ServerSettingsException("the server settings could not be read: " + e.Message);
        }

        return settings;
    }

    private static UrlWrapper ReadWrapper(JsonElement element)
    {
        var urlType = (URLType)element.GetProperty("urlType").GetInt32();
        if (!Enum.IsDefined(urlType))
        {
            throw new ServerSettingsException($"the server settings name an unknown service {(int)urlType}");
        }

        var host = element.GetProperty("url").GetString() ?? "";
        var port = element.TryGetProperty("port", out var portValue) ? portValue.GetInt32() : 0;
        var postfix = element.TryGetProperty("postfix", out var postfixValue) ? postfixValue.GetString() : null;
        var scheme = element.TryGetProperty("restTypeEnum", out var schemeValue)
            ? (RestTypeEnum)schemeValue.GetInt32()
            : UrlWrapper.DefaultSchemeFor(host);
        return new UrlWrapper(urlType, scheme, host, port, postfix);
    }
}
