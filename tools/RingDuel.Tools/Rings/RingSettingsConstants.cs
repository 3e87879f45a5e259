namespace CoreGameComponents.Rings.Settings;

/// <summary>Record keys of the ring settings on the admin back end.</summary>
public static class RingSettingsConstants
{
    public static class Dev
    {
        public const string RingsConfigKey = "DEV_RINGS_CONFIG_KEY";
        public const string RingsConfigKey1 = "DEV_RINGS_CONFIG_KEY1";
    }
}
