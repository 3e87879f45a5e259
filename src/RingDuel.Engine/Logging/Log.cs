using System.Globalization;

namespace RingDuel.Engine.Logging;

/// <summary>Formats lines with the real time of day and hands them to every sink.</summary>
public sealed class Log : ILog
{
    private readonly ILogSink[] _sinks;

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

        var line = string.Create(CultureInfo.InvariantCulture, $"{TimeProvider.System.GetLocalNow():HH:mm:ss.fff} [{Tag(level)}] {message}");
        foreach (var sink in _sinks)
        {
            sink.Write(level, line);
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
