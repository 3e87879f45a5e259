namespace RingDuel.Engine.Logging;

/// <summary>Where finished log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    /// <summary>Takes one line; the span is only valid during the call.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line);
}
