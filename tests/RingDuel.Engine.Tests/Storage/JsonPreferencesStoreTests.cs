/*
 * Checks that the preferences store keeps its values on disk and survives damaged files and failed
 * writes. Changes stay in memory until Save, which writes a temporary file and then renames it
 * over the real one. Results are mostly read through a new store on the same temporary folder, so
 * they come from the file and not from the first store's memory.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Engine.Tests.Storage;

public class JsonPreferencesStoreTests
{
    /// <summary>
    /// Edge values per type. JSON has no number form for NaN or infinity, and the strings hold
    /// quotes, backslashes and characters beyond ASCII that must come back unchanged.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int zero", 0 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float fraction", 0.1f },
        { "float negative zero", -0f },
        { "float max", float.MaxValue },
        { "float epsilon", float.Epsilon },
        { "float NaN", float.NaN },
        { "float infinity", float.NegativeInfinity },
        { "empty string", "" },
        { "json-like string", "{\"a\":[1,2]}\\\"" },
        { "unicode string", "Ring ü 漢字 😀\n\t" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueSurvivesSaveAndANewStore(string name, object value)
    {
        // The name just labels the row in the test output; the discard marks the parameter as
        // used.
        _ = name;
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        Set(store, "key", value);
        Assert.True(store.Save());

        var reopened = folder.NewStore();

        Assert.Equal(value, Get(reopened, "key", value));
        Assert.True(reopened.HasKey("key"));
    }

    [Fact]
    public void AKeyHoldsOneTypeAndOtherTypesReadTheirDefault()
    {
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        store.SetFloat("k", 2.5f);
        // Setting an int under the same key removes the float, so the float and string reads fall
        // back to the default passed in, with no conversion of the 3.
        store.SetInt("k", 3);

        Assert.Equal(3, store.GetInt("k", -1));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("d", store.GetString("k", "d"));
    }

    [Fact]
    public void DeletionsArePersistedBySave()
    {
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 1f);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        // Read by a new store: the deleted key must be gone from the file too, while its neighbour
        // stays.
        Assert.False(folder.NewStore().HasKey("a"));
        Assert.True(folder.NewStore().HasKey("b"));

        store.DeleteAll();
        store.Save();
        var reopened = folder.NewStore();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        store.SetInt("a", 1);

        Assert.False(folder.NewStore().HasKey("a"));
    }

    /// <summary>
    /// The rows go from an empty or cut-off file, through valid JSON of the wrong shape, to a right
    /// shape with one bad value. A single bad entry condemns the whole file, so no part of it is
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"a\":\"one\"}}")]
    [InlineData("{\"strings\":{\"a\":null}}")]
    [InlineData("\u0000\u0001\u00ff binary")]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.FilePath(JsonPreferencesStore.DefaultFileName), content);

        var store = folder.NewStore();

        Assert.False(store.HasKey("a"));
        var aside = folder.FilePath(JsonPreferencesStore.DefaultFileName + JsonPreferencesStore.CorruptSuffix);
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved, not copied, which leaves the name free for the next save.
        Assert.False(File.Exists(folder.FilePath(JsonPreferencesStore.DefaultFileName)));
        Assert.True(folder.LogLines.Contains("kept aside as prefs.json.corrupt", LogLevel.Warning));

        // The store must stay usable after the recovery, and its next save must give a file that
        // loads normally.
        store.SetInt("a", 5);
        Assert.True(store.Save());
        Assert.Equal(5, folder.NewStore().GetInt("a"));
    }

    [Fact]
    public void CrashAfterWritingTheTemporaryFileLosesNothing()
    {
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        store.SetInt("coins", 120);
        store.SetString("name", "ring");
        store.Save();
        // What a crash between write and rename leaves behind: half a new file next to the complete old one.
        File.WriteAllText(folder.FilePath(JsonPreferencesStore.DefaultFileName + PersistentFiles.TemporarySuffix), "{\"ints\":{\"coins\":9");

        var reopened = folder.NewStore();

        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal("ring", reopened.GetString("name"));
        reopened.SetInt("coins", 130);
        // The leftover temporary file must not block a later save, which writes to the same name.
        Assert.True(reopened.Save());
        Assert.Equal(130, folder.NewStore().GetInt("coins"));
    }

    [Fact]
    public void FailedRenameReportsFailureKeepsTheOldFileAndRetriesOnTheNextSave()
    {
        using var folder = new TemporaryDataFolder();
        var store = folder.NewStore();
        store.SetInt("coins", 120);
        store.Save();
        store.SetInt("coins", 999);
        // Replaces the rename step of the file layer that the store uses, so the failure comes
        // after the new content has been written.
        folder.Files.ReplaceFile = (_, _) => throw new IOException("rename failed");

        // The failure is reported by the return value and the log, not by an exception.
        Assert.False(store.Save());

        Assert.True(folder.LogLines.Contains("could not be saved", LogLevel.Error));
        Assert.Equal(120, folder.NewStore().GetInt("coins"));
        folder.Files.ReplaceFile = (temporary, target) => File.Move(temporary, target, overwrite: true);
        // No value is set in between, so the store must still regard 999 as unsaved after the
        // failed attempt; otherwise this save could skip the write.
        Assert.True(store.Save());
        Assert.Equal(999, folder.NewStore().GetInt("coins"));
    }

    /// <summary>
    /// Picks the setter by the runtime type of the boxed value; whatever is not an int or a float
    /// is cast to string.
    /// </summary>
    private static void Set(JsonPreferencesStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// Reads with the getter that matches the type of like. The defaults, -7 and "default", differ
    /// from all the tested values, so a lost key cannot pass as a stored 0 or empty string.
    /// </summary>
    private static object Get(JsonPreferencesStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, -7),
        float => store.GetFloat(key, -7f),
        _ => store.GetString(key, "default"),
    };
}
