using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.App.Configuration;

/// <summary>The stored start mode: JSON of these three fields, in this order, under "start_mode_config".</summary>
public sealed class AppStartModeConfiguration
{
#pragma warning disable IDE1006 // the field names are the stored keys
    public string name;
#pragma warning restore IDE1006
    public GameApplicationModeType GameApplicationModeType;
    public ServerType ServerType;

    public AppStartModeConfiguration()
    {
        name = Consts.START_MODE_CONFIG_NAME;
        GameApplicationModeType = GameApplicationModeType.DEFAULT;
        ServerType = default;
    }
}
