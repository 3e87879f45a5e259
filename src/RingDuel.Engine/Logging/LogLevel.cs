/*
 * Tags each log line with its severity, which MemoryLogSink.Contains can filter on.
 */
namespace RingDuel.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
