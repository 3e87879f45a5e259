using System.Globalization;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Desktop.Server;

/// <summary>
/// Which game server this run talks to. By default the embedded one; RINGDUEL_DEPLOYMENT names another
/// deployment (DEV, VEXO_DEV, PROD, PROD_USA), whose addresses come from the JSON file RINGDUEL_DEPLOYMENTS_FILE;
/// RINGDUEL_REQUEST_TIMEOUT sets the request time-out in seconds (15 by default).
/// </summary>
internal static class GameServerSettings
{
    public const string DeploymentVariable = "RINGDUEL_DEPLOYMENT";
    public const string DeploymentsFileVariable = "RINGDUEL_DEPLOYMENTS_FILE";
    public const string RequestTimeoutVariable = "RINGDUEL_REQUEST_TIMEOUT";

    /// <exception cref="ServerSettingsException">A setting cannot be read.</exception>
    public static ServerConnectionOptions Read(Uri? localServerAddress)
    {
        var deployment = DeploymentType();
        var timeout = ServerConnectionOptions.DefaultRequestTimeout;
        if (Environment.GetEnvironmentVariable(RequestTimeoutVariable) is { Length: > 0 } seconds)
        {
            if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || value > 3600)
            {
                throw new ServerSettingsException($"{RequestTimeoutVariable} must be a number of seconds above 0, not '{seconds}'");
            }

            timeout = TimeSpan.FromSeconds(value);
        }

        ServerSettings? deployments = null;
        if (Environment.GetEnvironmentVariable(DeploymentsFileVariable) is { Length: > 0 } file)
        {
            try
            {
                deployments = ServerSettings.FromJson(File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ServerSettingsException($"{DeploymentsFileVariable} '{file}' cannot be read: {e.Message}");
            }
        }

        return new ServerConnectionOptions
        {
            ServerType = deployment,
            LocalServerAddress = localServerAddress,
            Deployments = deployments,
            RequestTimeout = timeout,
        };
    }

    /// <summary>The deployment named by the setting; the embedded server's when none is named.</summary>
    public static ServerType DeploymentType()
    {
        var name = Environment.GetEnvironmentVariable(DeploymentVariable);
        if (string.IsNullOrEmpty(name))
        {
            return ServerType.LOCALHOST;
        }

        if (!Enum.TryParse<ServerType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            throw new ServerSettingsException($"{DeploymentVariable} names no deployment: '{name}' (one of {string.Join(", ", Enum.GetNames<ServerType>())})");
        }

        return type;
    }
}
