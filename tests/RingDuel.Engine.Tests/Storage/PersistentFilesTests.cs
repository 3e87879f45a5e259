/*
 * Checks how PersistentFiles guards names, replaces whole files, appends, renames and deletes.
 * Each test makes its own TemporaryDataFolder and acts through folder.Files; several then look at
 * the disk directly with File or Directory, so the result does not rest on the class under test
 * alone. Disposing the folder at the end of a test deletes it with its contents.
 */
using RingDuel.Engine.Storage;

namespace RingDuel.Engine.Tests.Storage;

public class PersistentFilesTests
{
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        using var folder = new TemporaryDataFolder();

        Assert.ThrowsAny<ArgumentException>(() => folder.Files.WriteAllText(name, "x"));
        Assert.ThrowsAny<ArgumentException>(() => folder.Files.Exists(name));
        // No a.txt was written, so the bad target name has to be refused before the source is
        // looked for: a missing-file error is an IOException and would fail this check.
        Assert.ThrowsAny<ArgumentException>(() => folder.Files.Rename("a.txt", name));
        Assert.ThrowsAny<ArgumentException>(() => folder.Files.AppendAllText(name, "x"));
        Assert.ThrowsAny<ArgumentException>(() => folder.Files.SubFolder(name));
    }

    [Fact]
    public void AppendsGoToTheEndOfAFileInASubFolderMadeOnTheFirstWrite()
    {
        using var folder = new TemporaryDataFolder();
        var sub = folder.Files.SubFolder("records");
        Assert.False(Directory.Exists(System.IO.Path.Combine(folder.Path, "records")));

        sub.AppendAllText("a.jsonl", "one\n");
        sub.AppendAllText("a.jsonl", "two\n");

        Assert.Equal("one\ntwo\n", File.ReadAllText(System.IO.Path.Combine(folder.Path, "records", "a.jsonl")));
    }

    [Fact]
    public void WriteReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        using var folder = new TemporaryDataFolder();
        // The first text has to be the longer one: writing over it in place without cutting the
        // file would leave its tail behind the second text.
        folder.Files.WriteAllText("a.txt", "a much longer first text");

        folder.Files.WriteAllText("a.txt", "short ü");

        Assert.Equal("short ü", folder.Files.ReadAllText("a.txt"));
        Assert.Equal(["a.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void FailedRenameKeepsTheOldFileAndRemovesTheTemporaryOne()
    {
        using var folder = new TemporaryDataFolder();
        folder.Files.WriteAllText("a.txt", "old");
        // Makes the swap of the temporary file for the real one fail. The error must still reach
        // the caller, after the temporary file is cleaned up.
        folder.Files.ReplaceFile = (_, _) => throw new IOException("disk gone");

        Assert.Throws<IOException>(() => folder.Files.WriteAllText("a.txt", "new"));

        Assert.Equal("old", File.ReadAllText(folder.FilePath("a.txt")));
        Assert.False(File.Exists(folder.FilePath("a.txt" + PersistentFiles.TemporarySuffix)));
    }

    [Fact]
    public void RenameRefusesAnExistingTargetUnlessAskedToOverwrite()
    {
        using var folder = new TemporaryDataFolder();
        folder.Files.WriteAllText("a.txt", "a");
        folder.Files.WriteAllText("b.txt", "b");

        // The refusal must leave both files in place, since the next call renames the same a.txt.
        Assert.Throws<IOException>(() => folder.Files.Rename("a.txt", "b.txt"));
        folder.Files.Rename("a.txt", "b.txt", overwrite: true);

        Assert.False(folder.Files.Exists("a.txt"));
        Assert.Equal("a", folder.Files.ReadAllText("b.txt"));
    }

    [Fact]
    public void DeletingAMissingFileIsNoError()
    {
        using var folder = new TemporaryDataFolder();

        folder.Files.Delete("never-written.txt");

        Assert.False(folder.Files.Exists("never-written.txt"));
    }
}
