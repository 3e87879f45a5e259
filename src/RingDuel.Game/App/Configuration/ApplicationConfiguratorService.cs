using RingDuel.Engine.Logging;

namespace RingDuel.Game.App.Configuration;

public sealed class ApplicationConfiguratorService : IApplicationConfiguratorService
{
    private readonly ILog _log;
    private bool _isDebugConsoleStarted;

    public ApplicationConfiguratorService(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Configure(IApplicationConfiguration applicationConfiguration)
    {
        ArgumentNullException.ThrowIfNull(applicationConfiguration);
        _log.Enabled = applicationConfiguration.IsLogsEnabled;
        if (!_isDebugConsoleStarted && applicationConfiguration.IsDebugConsoleEnabled)
        {
            _isDebugConsoleStarted = true;
#if DEBUG
            _log.Info("The debug console was asked for; this build has none yet");
#else
            _log.Info("The debug console was asked for; release builds have none");
#endif
        }
    }
}
