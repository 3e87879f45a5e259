using System.Globalization;

namespace RingDuel.Engine.Logging;

/// <summary>
/// Appends lines to a log file and rotates it by size: once the file has reached its limit, the next line first
/// moves it to "name.1" (older ones move up to "name.2" and so on, the oldest kept one is dropped) and then
/// starts a new file. A line is always written whole to one file. Nothing here throws into the game: a file that
/// cannot be written is given up once, and a rotation that fails keeps appending to the current file; both say so
/// on the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private StreamWriter? _writer;
    private long _rotateAt;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        _rotateAt = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _writer = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {_path} cannot be written: {e.Message}");
        }
    }

    /// <summary>The name of the index-th older file: "name.1" is the newest of them.</summary>
    public static string OlderFile(string path, int index) => path + "." + index.ToString(CultureInfo.InvariantCulture);

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                if (_writer.BaseStream.Position >= _rotateAt)
                {
                    Rotate();
                }

                _writer?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open() =>
        new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        try
        {
            for (var index = _keptFiles - 1; index >= 1; index--)
            {
                var older = OlderFile(_path, index);
                if (File.Exists(older))
                {
                    File.Move(older, OlderFile(_path, index + 1), overwrite: true);
                }
            }

            if (_keptFiles > 0)
            {
                File.Move(_path, OlderFile(_path, 1), overwrite: true);
            }
            else
            {
                File.Delete(_path);
            }

            _rotateAt = _maxBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line still goes in, to the file as it is; the next try waits until it has grown by another limit.
            Console.Error.WriteLine($"log file {_path} could not be rotated: {e.Message}");
            _rotateAt = SafeLength() + _maxBytes;
        }

        _writer = Open();
    }

    private long SafeLength()
    {
        try
        {
            return new FileInfo(_path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private void GiveUp(Exception e)
    {
        Console.Error.WriteLine($"log file {_path} cannot be written any more: {e.Message}");
        try
        {
            _writer?.Dispose();
        }
        catch (Exception disposing) when (disposing is IOException or UnauthorizedAccessException)
        {
            // Already given up; the console has the reason.
        }

        _writer = null;
    }
}
