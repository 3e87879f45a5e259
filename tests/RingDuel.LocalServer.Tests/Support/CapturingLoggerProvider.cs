/*
 * Collects log output in memory: each logger it creates writes its formatted lines into the one
 * queue owned by the provider.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace RingDuel.LocalServer.Tests.Support;

/// <summary>Keeps every log line the server writes, with its exception, so tests can look for leaks.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because requests handled in parallel may log at the same time.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception is appended separately, since the usual formatter leaves it out of the
            // message.
            owner._lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
        }
    }
}
