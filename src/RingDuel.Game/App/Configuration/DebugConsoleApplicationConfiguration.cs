/*
 * Copies another configuration's switches when it is made, so later changes to the source do not
 * reach it, and adds an account name that may be empty but not null.
 */
namespace RingDuel.Game.App.Configuration;

/// <summary>A configuration made from the debug console: another configuration's switches and an account name.</summary>
public sealed class DebugConsoleApplicationConfiguration : ApplicationConfiguration
{
    public const string DebugConsoleKey = "DebugConsole_appConfig";

    private readonly string _userName;

    public DebugConsoleApplicationConfiguration(IApplicationConfiguration configuration, string userName)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        key = DebugConsoleKey;
        isLogsEnabled = configuration.IsLogsEnabled;
        isDebugConsoleEnabled = configuration.IsDebugConsoleEnabled;
        isNewUserNeeded = configuration.IsNewUserNeeded;
        // The one switch not taken from the source: it stays off even when the source has it on.
        isForceRefreshRingsSettings = false;
        _userName = userName ?? throw new ArgumentNullException(nameof(userName));
    }

    public string UserName => _userName;
}
