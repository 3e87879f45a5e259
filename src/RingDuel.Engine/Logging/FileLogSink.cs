namespace RingDuel.Engine.Logging;

/// <summary>Appends lines to a log file; a file that cannot be written is given up once, quietly for the game but not for the console.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {path} cannot be written: {e.Message}");
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (this)
        {
            _writer?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (this)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
