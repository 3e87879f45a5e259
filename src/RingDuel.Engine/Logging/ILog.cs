namespace RingDuel.Engine.Logging;

/// <summary>The one log of the process: plain, warning and error lines, switchable as a whole.</summary>
public interface ILog
{
    /// <summary>When false every line is dropped; the application configuration turns logging off this way.</summary>
    bool Enabled { get; set; }

    void Info(string message);

    void Warning(string message);

    void Error(string message);

    void Error(Exception exception, string message);
}
