using RingDuel.Engine.Logging;

namespace RingDuel.Tools;

/// <summary>Writes the log's lines to the tool's output.</summary>
public sealed class TextLogSink(TextWriter output) : ILogSink
{
    public void Write(LogLevel level, ReadOnlySpan<char> line) => output.WriteLine(line);
}
