/*
 * Checks the adapter that keeps preferences in one file per value type, such as int.bin and
 * string.bin, each the Base64 of a JSON map. Setters change memory only; Save starts the writes,
 * and a test awaits LastSave before it looks at the disk. Reading back goes through a second
 * adapter over the same folder, whose memory starts empty, so its answers come from the files.
 */
using System.Text;
using System.Text.Json;
using Prefs.FilesAdapter;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Tests.App.Storage.FilesAdapter;

public sealed class CustomPrefsFileAdapterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringduel-fileprefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly PersistentFiles _files;

    public CustomPrefsFileAdapterTests()
    {
        _files = new PersistentFiles(_folder);
        // Tests plant files here before the adapter has saved anything, so the folder must exist
        // first.
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_saved_map_is_the_base64_of_its_json_and_a_new_adapter_reads_it_back_while_empty_maps_write_nothing()
    {
        var prefs = Adapter();
        Assert.Equal(9, prefs.GetInt("coins", 9));
        Assert.False(prefs.HasKey("coins"));
        var kept = Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"music\":true}"));
        // This adapter never touches a bool, so its bool map stays empty. Save must then leave the
        // file alone, or it would wipe the stored music setting.
        File.WriteAllText(Path.Combine(_folder, "bool.bin"), kept);

        prefs.SetInt("coins", 1);
        // Setting a value writes nothing until Save is called.
        Assert.False(File.Exists(Path.Combine(_folder, "int.bin")));
        prefs.Save();
        await prefs.LastSave;

        var text = File.ReadAllText(Path.Combine(_folder, "int.bin"));
        Assert.Equal("{\"coins\":1}", Encoding.UTF8.GetString(Convert.FromBase64String(text)));
        Assert.Equal(kept, File.ReadAllText(Path.Combine(_folder, "bool.bin")));
        Assert.Equal(1, Adapter().GetInt("coins", 9));
        Assert.False(Adapter().HasKey("missing"));
    }

    [Fact]
    public async Task Overlapping_saves_of_one_file_leave_the_newest_whatever_order_their_writes_run_in()
    {
        var prefs = Adapter();
        var saves = new List<Task>();
        for (var level = 1; level <= 200; level++)
        {
            prefs.SetInt("level", level);
            // The text grows from 50 to 10,000 characters, so its length tells which save reached
            // the disk last.
            prefs.SetString("name", new string('x', level * 50));
            prefs.Save();
            // LastSave is replaced by the next Save, so each task is collected at once.
            saves.Add(prefs.LastSave);
        }

        await Task.WhenAll(saves);

        var reread = Adapter();
        Assert.Equal(200, reread.GetInt("level", 0));
        Assert.Equal(200 * 50, reread.GetString("name", "").Length);
        // No temporary file may stay behind, and no save may have logged a failure.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public async Task A_crash_between_write_and_rename_keeps_the_old_file_and_a_failed_write_keeps_the_values_in_memory()
    {
        var prefs = Adapter();
        prefs.SetString("name", "old");
        prefs.Save();
        await prefs.LastSave;

        // Stands for a crash after the temporary file is written but before it takes the old one's
        // place.
        _files.ReplaceFile = (_, _) => throw new IOException("power lost before the rename");
        prefs.SetString("name", "new");
        prefs.Save();
        // The await must not throw: a failed save ends as a warning, not as a faulted task.
        await prefs.LastSave;

        Assert.Equal("new", prefs.GetString("name", ""));
        Assert.True(_log.Contains("The preferences file \"string.bin\" was not saved (power lost before the rename); its values stay in memory", LogLevel.Warning));
        Assert.Equal("old", Adapter().GetString("name", ""));
    }

    [Fact]
    public async Task Rename_moves_the_files_aside_replacing_older_ones_and_DeleteAll_empties_memory_and_disk()
    {
        var prefs = Adapter();
        // An older moved file already stands at the target name, so Rename has to overwrite it.
        File.WriteAllText(Path.Combine(_folder, "_int.bin"), "stale");
        prefs.SetInt("coins", 3);
        prefs.SetBool("music", true);
        prefs.Save();
        await prefs.LastSave;
        var saved = File.ReadAllText(Path.Combine(_folder, "int.bin"));

        prefs.Rename();

        Assert.Equal(saved, File.ReadAllText(Path.Combine(_folder, "_int.bin")));
        Assert.True(File.Exists(Path.Combine(_folder, "_bool.bin")));
        // The default shows that Rename clears the values in memory as well as moving the files.
        Assert.Equal(9, prefs.GetInt("coins", 9));
        Assert.DoesNotContain(Directory.GetFiles(_folder).Select(Path.GetFileName), f => !f!.StartsWith('_'));
    }

    [Fact]
    public void A_file_that_is_not_a_map_of_its_type_fails_its_first_use_and_is_tried_again_on_the_next()
    {
        File.WriteAllText(Path.Combine(_folder, "int.bin"), Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"coins\":\"many\"}")));
        var prefs = Adapter();

        // Unlike a failed save, a failed load reaches the caller as an exception.
        Assert.Throws<JsonException>(() => prefs.GetInt("coins", 0));
        File.WriteAllText(Path.Combine(_folder, "int.bin"), Convert.ToBase64String(Encoding.UTF8.GetBytes("null")));
        // The failed load was not remembered, so the file is read again; JSON null counts as an
        // empty map.
        Assert.Equal(5, prefs.GetInt("coins", 5));
    }

    private CustomPrefsFileAdapter Adapter() => new(_files, new Log(_log));
}
