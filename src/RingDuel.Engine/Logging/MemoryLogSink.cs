namespace RingDuel.Engine.Logging;

/// <summary>Keeps every line in memory, so tests and the headless host can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_lines)
        {
            _lines.Add((level, line.ToString()));
        }
    }

    public bool Contains(string text, LogLevel? level = null) =>
        Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal) && (level == null || l.Level == level));
}
