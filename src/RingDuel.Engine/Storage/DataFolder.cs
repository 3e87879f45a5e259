namespace RingDuel.Engine.Storage;

/// <summary>Finds the folder that holds the player's files: preferences, device id, logs.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "RINGDUEL_DATA_DIR";
    public const string ApplicationFolderName = "RingDuel";

    /// <summary>The data folder of this process, from its environment and the user's home.</summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// <see cref="OverrideVariable"/> when set, else $XDG_DATA_HOME/RingDuel, else ~/.local/share/RingDuel.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string homeFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(homeFolder);

        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, ApplicationFolderName);
        }

        return Path.Combine(homeFolder, ".local", "share", ApplicationFolderName);
    }
}
