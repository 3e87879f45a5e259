namespace CoreGameComponents;

/// <summary>The store page of the game for each platform it runs on, as authored in the content.</summary>
public sealed class AppAdressSettings
{
    public const string Key = "Server/AppAdressSettings";

    /// <summary>Platform name (as the device reports it) to the store address.</summary>
    public Dictionary<string, string> adresses = new();

    private string _platform = string.Empty;

    /// <summary>Names the platform this run is on; set once when the settings are loaded.</summary>
    public AppAdressSettings ForPlatform(string platform)
    {
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        return this;
    }

    /// <summary>The address authored for the running platform; null when there is none.</summary>
    public string? GetCurrentPlatformUrl()
    {
        foreach (var (platform, address) in adresses)
        {
            if (platform == _platform)
            {
                return address;
            }
        }

        return null;
    }
}
