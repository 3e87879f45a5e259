using Microsoft.Extensions.Logging;
using RingDuel.Engine.Logging;

namespace RingDuel.EmbeddedServer;

/// <summary>
/// The embedded server's warnings and errors in the game's own log (console and file), so a repaired database or
/// a refused request is on record; the game logs every request itself, so nothing below a warning is kept.
/// </summary>
internal sealed class GameLogWarningsProvider : ILoggerProvider
{
    private readonly ILog _log;

    public GameLogWarningsProvider(ILog log)
    {
        _log = log;
    }

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _log);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ILog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }

            var message = $"server {category}: {formatter(state, exception)}";
            if (logLevel == Microsoft.Extensions.Logging.LogLevel.Warning)
            {
                log.Warning(exception is null ? message : message + Environment.NewLine + exception);
            }
            else if (exception is null)
            {
                log.Error(message);
            }
            else
            {
                log.Error(exception, message);
            }
        }
    }
}
