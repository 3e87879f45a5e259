/*
 * Holds the switches in public fields and shows them through read-only properties, so code that
 * has only the interface still sees a field changed later through the class.
 */
namespace RingDuel.Game.App.Configuration;

/// <summary>One authored configuration, chosen by its key.</summary>
public class ApplicationConfiguration : IApplicationConfiguration
{
#pragma warning disable IDE1006 // authored field names
    public string key = Consts.DEFAULT_VALUE;
    public bool isNewUserNeeded;
    public bool isLogsEnabled = true;
    public bool isDebugConsoleEnabled;
    public bool isForceRefreshRingsSettings;
#pragma warning restore IDE1006

    /// <summary>
    /// Not part of IApplicationConfiguration, so only code holding the class can read it.
    /// </summary>
    public string Key => key;

    public bool IsLogsEnabled => isLogsEnabled;

    public bool IsDebugConsoleEnabled => isDebugConsoleEnabled;

    public bool IsNewUserNeeded => isNewUserNeeded;

    public bool IsForceRefreshRingsSettings => isForceRefreshRingsSettings;
}
