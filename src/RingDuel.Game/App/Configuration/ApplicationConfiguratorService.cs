/*
 * Applies a configuration to the running game: the log switch follows every call, while the debug
 * console is started at most once and a later configuration with it switched off does not stop it
 * here.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Debugging;

namespace RingDuel.Game.App.Configuration;

public sealed class ApplicationConfiguratorService : IApplicationConfiguratorService
{
    private readonly ILog _log;
    private readonly DebugConsoleHost _debugConsole;
    private bool _isDebugConsoleStarted;

    public ApplicationConfiguratorService(ILog log, DebugConsoleHost debugConsole)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _debugConsole = debugConsole ?? throw new ArgumentNullException(nameof(debugConsole));
    }

    public void Configure(IApplicationConfiguration applicationConfiguration)
    {
        ArgumentNullException.ThrowIfNull(applicationConfiguration);
        _log.Enabled = applicationConfiguration.IsLogsEnabled;
        if (!_isDebugConsoleStarted && applicationConfiguration.IsDebugConsoleEnabled)
        {
            // Set before the call, so the console is not started a second time even if Start
            // throws or leads back into Configure.
            _isDebugConsoleStarted = true;
            _debugConsole.Start();
        }
    }
}
