namespace RingDuel.Engine.Logging;

/// <summary>Where finished log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
