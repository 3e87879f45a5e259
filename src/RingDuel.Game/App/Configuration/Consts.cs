/*
 * Gathers the preference keys, asset keys and shared values that other code refers to by name.
 */
namespace RingDuel.Game.App.Configuration;

/// <summary>Constants shared across the game.</summary>
public static class Consts
{
    /// <summary>
    /// Both the preference key of the start mode and the record's initial name; with another value,
    /// start modes already stored would no longer be found.
    /// </summary>
    public const string START_MODE_CONFIG_NAME = "start_mode_config";
    public const string APP_CONFIGS_PATH = "Assets/AppConfigs";
    public const string APPLICATION_CONFIGURATION_KEY = "application_configuration_key";
    public const string DEFAULT_VALUE = "default";
    public const string ASSET_KEY_RING_PUMPING_SETTINGS = "RingPumpingSettings";
    public const string ASSET_KEY_RING_CONFIGURATION_SETTINGS = "RingsSettingsContainer";
    public const string SHOW = "show";
    public const string HIDE = "hide";
    public const float DELTA_IDENTITY = 0.1f;
    public const int CRITICAL_HIT = 50;
}
