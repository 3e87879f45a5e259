using Prefs;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Tests.App.Storage;

/// <summary>
/// A temporary data folder with the engine store, the device facts and both providers wired into the facade,
/// as start-up wires them. <see cref="Restart"/> makes everything anew over the same folder, as a new run would.
/// </summary>
internal sealed class PrefsWorld : IDisposable
{
    public PrefsWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ringduel-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new Log(LogLines);
        Restart();
    }

    public string Folder { get; }

    public MemoryLogSink LogLines { get; } = new();

    public ILog Log { get; }

    public JsonPreferencesStore Store { get; private set; } = null!;

    public DeviceInfo Device { get; private set; } = null!;

    public CustomPlayerPrefsAdapter Plain { get; private set; } = null!;

    public SecuredPlayerPrefsAdapter Secured { get; private set; } = null!;

    public string PrefsFileText => File.ReadAllText(Path.Combine(Folder, JsonPreferencesStore.DefaultFileName));

    public void Restart()
    {
        var files = new PersistentFiles(Folder);
        Store = new JsonPreferencesStore(files, Log);
        Device = new DeviceInfo(files, Log, "1.0.0");
        Plain = new CustomPlayerPrefsAdapter(Store);
        Secured = new SecuredPlayerPrefsAdapter(Store, Device, Log);
        CustomPlayerPrefs.Configure(Plain, Secured, Log);
    }

    public void Dispose()
    {
        CustomPlayerPrefs.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder does not fail a test.
        }
    }
}
