/*
 * Writes log entries of level Warning and above to standard error, through one small logger per
 * category that holds only its category name.
 */
using Microsoft.Extensions.Logging;

namespace RingDuel.EmbeddedServer;

/// <summary>The embedded server's log on the console, warnings and errors only: the game logs every request itself.</summary>
internal sealed class ConsoleWarningsLoggerProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName);

    /// <summary>
    /// Nothing to release: the provider keeps no loggers and does not own the console stream.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checked again here because a caller may call Log without asking IsEnabled; the
            // formatter is not run for dropped entries.
            if (IsEnabled(logLevel))
            {
                // The exception goes on its own lines after the message, since formatters commonly
                // leave it out.
                Console.Error.WriteLine($"[server {logLevel}] {category}: {formatter(state, exception)}{(exception is null ? "" : Environment.NewLine + exception)}");
            }
        }
    }
}
