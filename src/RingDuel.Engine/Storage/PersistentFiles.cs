using System.Text;

namespace RingDuel.Engine.Storage;

/// <summary>The data folder on the local disk.</summary>
public sealed class PersistentFiles : IPersistentFiles
{
    internal const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // One writer at a time per folder: two saves of the same name must not share the temporary file.
    private readonly object _writeLock = new();

    public PersistentFiles(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The absolute folder; for the engine's own sinks (the log file), not for game code.</summary>
    public string Folder { get; }

    /// <summary>The last step of a write: replaces the target by the finished temporary file. Tests swap it to fail the rename.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (temporary, target) => File.Move(temporary, target, overwrite: true);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public bool IsFolder(string name) => Directory.Exists(PathOf(name));

    public long Length(string name)
    {
        var file = new FileInfo(PathOf(name));
        return file.Exists ? file.Length : 0;
    }

    public string ReadAllText(string name) => File.ReadAllText(PathOf(name), Utf8);

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(PathOf(name));

    public void WriteAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(name, Utf8.GetBytes(text));
    }

    public void WriteAllBytes(string name, byte[] bytes) => Write(name, bytes, userOnly: false);

    public void WritePrivateText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(name, Utf8.GetBytes(text), userOnly: true);
    }

    private void Write(string name, byte[] bytes, bool userOnly)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var target = PathOf(name);
        var temporary = target + TemporarySuffix;
        lock (_writeLock)
        {
            Directory.CreateDirectory(Folder);
            try
            {
                if (userOnly)
                {
                    // A temporary file left by a crash would keep its own permissions.
                    File.Delete(temporary);
                }

                using (var stream = new FileStream(temporary, WriteOptions(userOnly)))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                ReplaceFile(temporary, target);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
        }
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        lock (_writeLock)
        {
            File.Delete(path);
        }
    }

    public void Rename(string from, string to, bool overwrite = false)
    {
        var source = PathOf(from);
        var target = PathOf(to);
        lock (_writeLock)
        {
            if (Directory.Exists(source))
            {
                Directory.Move(source, target);
            }
            else
            {
                File.Move(source, target, overwrite);
            }
        }
    }

    public void AppendAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var path = PathOf(name);
        lock (_writeLock)
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(path, text, Utf8);
        }
    }

    public IPersistentFiles SubFolder(string name) => new PersistentFiles(PathOf(name));

    private string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // Names come from code, but a name is never allowed to leave the folder.
        if (name is "." or ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0 || Path.IsPathRooted(name)
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }

        return Path.Combine(Folder, name);
    }

    private static FileStreamOptions WriteOptions(bool userOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (userOnly && !OperatingSystem.IsWindows())
        {
            // Set as the temporary file is made, so the secret is never readable by others, not even for a moment.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write itself already failed and is reported; a leftover temporary file is overwritten by the next write.
        }
    }
}
