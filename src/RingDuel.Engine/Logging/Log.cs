using System.Globalization;

namespace RingDuel.Engine.Logging;

/// <summary>
/// Formats lines with the real time of day and hands them to every sink. A line is made in one reused buffer,
/// so logging a message already made allocates nothing; a sink that keeps lines makes its own copy.
/// </summary>
public sealed class Log : ILog
{
    private const string TimeFormat = "HH:mm:ss.fff";

    private readonly ILogSink[] _sinks;
    private readonly object _gate = new();
    private char[] _line = new char[256];

    public Log(params ILogSink[] sinks)
    {
        _sinks = sinks;
    }

    public bool Enabled { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(Exception exception, string message) => Write(LogLevel.Error, message + Environment.NewLine + exception);

    private void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var tag = Tag(level);
        lock (_gate)
        {
            // The time of day, " [", the tag, "] " and the message.
            var length = TimeFormat.Length + tag.Length + message.Length + 4;
            if (_line.Length < length)
            {
                _line = new char[Math.Max(length, _line.Length * 2)];
            }

            var line = _line.AsSpan();
            TimeProvider.System.GetLocalNow().TryFormat(line, out var written, TimeFormat, CultureInfo.InvariantCulture);
            written += Append(line[written..], " [");
            written += Append(line[written..], tag);
            written += Append(line[written..], "] ");
            written += Append(line[written..], message);
            foreach (var sink in _sinks)
            {
                sink.Write(level, line[..written]);
            }
        }
    }

    private static int Append(Span<char> to, string text)
    {
        text.CopyTo(to);
        return text.Length;
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
