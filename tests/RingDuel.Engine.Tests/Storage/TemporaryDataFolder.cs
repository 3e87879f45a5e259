using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, removed afterwards, with a log the test can read.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ringduel-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Files = new PersistentFiles(Path);
        Log = new Log(LogLines);
    }

    public string Path { get; }

    public PersistentFiles Files { get; }

    public MemoryLogSink LogLines { get; } = new();

    public ILog Log { get; }

    public string FilePath(string name) => System.IO.Path.Combine(Path, name);

    public JsonPreferencesStore NewStore() => new(Files, Log);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder does not fail a test.
        }
    }
}
